/*
 * Builds a route of any length and a direction arrow, and spawns both into a test world. The
 * checkpoints are added to the handler before the route is spawned, so the handler starts with its
 * full list. Tests advance the route through the indexer and read the outcome from Arrow,
 * DistanceText and Looks, which is computed from the live objects on each read.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>A route of checkpoints in a row along +Z, each with one renderer, and a HUD arrow seen from a source at the origin.</summary>
internal sealed class RouteFixture
{
    /// <summary>
    /// The two colours must differ, because Looks tells an active checkpoint from a dimmed one by
    /// colour alone.
    /// </summary>
    public static readonly Rgba Active = new(255, 200, 0);
    public static readonly Rgba Dimmed = new(90, 90, 90);

    /// <summary>
    /// A count of zero is allowed and gives a handler with an empty list.
    /// </summary>
    public RouteFixture(GameTestWorld test, int count, bool showDistance = true)
    {
        Source = new GameObject("PlayerSource");
        ArrowObject = new GameObject("DirectionArrow");
        ArrowImage = ArrowObject.AddComponent<Image>();
        DistanceText = new GameObject("txtDist", ArrowObject.Transform).AddComponent<Text>();
        // A marker that the arrow would overwrite, so a test can tell whether a distance was ever
        // written.
        DistanceText.Content = "untouched";
        Arrow = new DirectionArrow { source = Source.Transform, arrowDistFrom = Source.Transform, distance = showDistance, txtDist = DistanceText };
        ArrowObject.AddComponent(Arrow);
        test.Spawn(Source);
        // The arrow is in the world before the route, so it is there when the handler starts.
        test.Spawn(ArrowObject);

        var route = new GameObject("Route");
        Handler = route.AddComponent<LevelHandler>();
        for (var i = 0; i < count; i++)
        {
            var point = new GameObject($"Checkpoint{i}", route.Transform);
            // Checkpoints stand at z = 10, 20, 30 and so on, so none coincides with the source.
            point.Transform.Position = new Vector3(0, 0, 10 * (i + 1));
            // Each ring starts in the active colour, so a dimmed look can only come from running
            // code.
            var look = new GameObject("Ring", point.Transform).AddComponent(new MeshRenderer { Color = Active });
            var checkpoint = new Checkpoint { mats = [new Checkpoint.Mat(look, Active, Dimmed)] };
            point.AddComponent(checkpoint);
            Handler.checkpoints.Add(checkpoint);
        }
        test.Spawn(route);
    }

    public GameObject Source { get; }

    public GameObject ArrowObject { get; }

    public Image ArrowImage { get; }

    public Text DistanceText { get; }

    public DirectionArrow Arrow { get; }

    public LevelHandler Handler { get; }

    public Checkpoint this[int index] => Handler.checkpoints[index];

    /// <summary>Which checkpoints are shown, as a string: A active, d dimmed, . hidden.</summary>
    public string Looks => string.Concat(Handler.checkpoints.Select(c =>
        !c.GameObject.ActiveSelf ? '.' : c.mats[0].renderer!.Color == Active ? 'A' : 'd'));
}
