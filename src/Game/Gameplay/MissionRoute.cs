using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A mission route: a route object with its <see cref="LevelHandler"/> and one checkpoint per point, under a level
/// name for analytics. <see cref="Replace"/> puts another route's checkpoints in place, so a scene can play missions one after another.
/// </summary>
public sealed class MissionRoute
{
    private static readonly Rgba ActiveLook = new(255, 200, 30, 200);
    private static readonly Rgba InactiveLook = new(120, 120, 140, 110);

    // The column of light over a checkpoint, seen from streets away: bright over the target, faint over the next.
    private static readonly Rgba ActiveBeacon = new(255, 225, 80, 130);
    private static readonly Rgba InactiveBeacon = new(200, 210, 240, 60);

    /// <summary>Height of a checkpoint's beacon, metres: above the city's tallest roofs (72 m).</summary>
    public const float BeaconHeight = 90f;

    /// <summary>Width of a checkpoint's beacon, metres.</summary>
    public const float BeaconWidth = 3f;

    private readonly Vector3 _size;
    private readonly PlayerRide _ride;
    private readonly Action<string> _onLastReached;

    private MissionRoute(GameObject root, LevelHandler handler, string name, Vector3 size, PlayerRide ride, Action<string> onLastReached)
    {
        Root = root;
        Handler = handler;
        Name = name;
        _size = size;
        _ride = ride;
        _onLastReached = onLastReached;
    }

    public GameObject Root { get; }

    public LevelHandler Handler { get; }

    /// <summary>The level name the route's success is reported under: "route1" for the city's first route.</summary>
    public string Name { get; private set; }

    /// <summary>The route's name for the player: "Route 1" for "route1"; any other name as it is.</summary>
    public string Title => TitleOf(Name);

    /// <summary>The burst at a checkpoint the player has just reached.</summary>
    public CheckpointFlash Flash { get; private set; } = null!;

    /// <summary>
    /// Each checkpoint: a trigger volume whose relays (tag "Player", and the vehicle of <paramref name="ride"/>)
    /// call <see cref="Checkpoint.Triggered"/>, and a ring and a tall beacon that carry its look; each arrival
    /// flashes a ring out from the checkpoint reached. The arrival that
    /// finishes the route also calls <paramref name="onLastReached"/> with the route's name, once.
    /// </summary>
    public static MissionRoute Create(string name, IReadOnlyList<Vector3> points, Vector3 size, PlayerRide ride, Action<string> onLastReached)
    {
        var root = new GameObject("MissionRoute");
        var route = new MissionRoute(root, root.AddComponent<LevelHandler>(), name, size, ride, onLastReached);
        route.Flash = CheckpointFlash.AddTo(root, size.X);
        var handler = route.Handler;
        handler.OnCheckpointReached.AddListener(() =>
        {
            if (handler.LastReached is { } reached) route.Flash.Play(reached.Transform.Position);
        });
        route.AddCheckpoints(points);
        return route;
    }

    /// <summary>"Route 1" for "route1"; a name of another form is shown as it is.</summary>
    public static string TitleOf(string name) =>
        name.StartsWith("route", StringComparison.Ordinal) && name.Length > 5 && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? "Route " + number.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : name;

    /// <summary>Removes the checkpoints and puts those of route <paramref name="name"/> in their place, the route started again from its first.</summary>
    public void Replace(string name, IReadOnlyList<Vector3> points)
    {
        foreach (var old in Handler.checkpoints) Root.World?.Destroy(old.GameObject);
        Handler.checkpoints.Clear();
        Name = name;
        AddCheckpoints(points);
        Handler.Restart();
    }

    private void AddCheckpoints(IReadOnlyList<Vector3> points)
    {
        var handler = Handler;
        for (var i = 0; i < points.Count; i++)
        {
            // Made whole before it joins the route object, which may already be in the world.
            var point = new GameObject($"Checkpoint{i + 1}");
            point.Transform.Position = points[i];
            var ring = Piece(point.Transform, "Ring", new Vector3(_size.X, 0.15f, _size.Z), new Vector3(0f, 0.08f, 0f), PrimitiveShape.Cylinder);
            var beacon = Piece(point.Transform, "Beacon", new Vector3(BeaconWidth, BeaconHeight, BeaconWidth), new Vector3(0f, BeaconHeight * 0.5f, 0f), PrimitiveShape.Cylinder);
            point.AddComponent(new BoxCollider { IsTrigger = true, Size = _size, Center = new Vector3(0f, _size.Y * 0.5f, 0f) });
            var checkpoint = new Checkpoint
            {
                mats = [new Checkpoint.Mat(ring, ActiveLook, InactiveLook), new Checkpoint.Mat(beacon, ActiveBeacon, InactiveBeacon)],
            };
            point.AddComponent(checkpoint);
            void Arrive()
            {
                // Only the arrival that moves the route on counts: a second report of it finishes nothing twice.
                var wasTarget = handler.IsCurrent(checkpoint);
                checkpoint.Triggered();
                if (wasTarget && handler.IsFinished) _onLastReached(Name);
            }
            point.AddComponent(new TriggerEventHandler()).Enter.AddListener(Arrive);
            point.AddComponent(new RideTriggerRelay { ride = _ride }).Arrived.AddListener(Arrive);
            handler.checkpoints.Add(checkpoint);
            point.Transform.SetParent(Root.Transform, keepWorldPose: true);
        }
    }

    private static MeshRenderer Piece(Transform parent, string name, Vector3 scale, Vector3 offset, PrimitiveShape shape)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalScale = scale;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = ActiveLook });
    }
}
