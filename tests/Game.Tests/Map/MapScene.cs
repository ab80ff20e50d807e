using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Map;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Map;

/// <summary>
/// The gameplay with its maps on a flat square of ground, the player at the origin facing <c>yaw</c> degrees from +Z
/// toward +X, the first-run note dismissed. The corner map shows one pixel a metre at the reference screen.
/// </summary>
internal sealed class MapScene : IDisposable
{
    /// <summary>The ground the full map shows whole.</summary>
    public static readonly GroundRect Bounds = new(-150, -150, 150, 150);

    public MapScene(IReadOnlyList<Vector3>? checkpoints = null, IReadOnlyList<Vector3>? enemies = null, Vector3? questGiver = null, float yaw = 0f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var options = new GameplaySceneOptions
        {
            SpawnPosition = Vector3.Zero,
            SpawnRotation = rotation,
            Checkpoints = checkpoints ?? [],
            Enemies = [.. (enemies ?? []).Select(e => (e, Quaternion.Identity))],
        };
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                var ground = build.Create("Ground");
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
                Parts = GameplayScene.AddTo(build, options);
                if (questGiver is { } at) build.Add(QuestGiverFigure.Create("QuestGiver1", at, Quaternion.Identity, QuestAssets.All[0], 0));
                Maps = MapSetup.AddTo(build, [MapGeometry.Band(Bounds, MapGeometry.Road)], Bounds, Parts);
            }),
        ];
        Test = new GameTestWorld(buildList);
        Test.World.Scenes.Load(1);
        Test.Step();
        Assert.True(Test.Widgets.Click("Got it"));
        Test.Step(2);
    }

    public GameTestWorld Test { get; }

    public GameplaySceneParts Parts { get; private set; } = null!;

    public MapParts Maps { get; private set; } = null!;

    public MapView Corner => Maps.Corner.view!;

    public MapView Full => Maps.Full.view!;

    /// <summary>The marks of <paramref name="view"/> of this shape and colour.</summary>
    public static List<MapMark> MarksOf(MapView view, MapMarkShape shape, Engine.Rendering.Rgba color) =>
        [.. view.Marks.Where(m => m.Shape == shape && m.Color == color)];

    /// <summary>Where a mark is drawn, from the centre of its map's frame, in screen pixels; null when it is not drawn.</summary>
    public static Vector2? FromCentre(MapView view, MapMark mark) =>
        view.TryPlace(mark, out var screen) ? screen - view.ScreenRect.Center : null;

    /// <summary>Moves the mouse to the right over a few frames, as a player turning the view.</summary>
    public void Look()
    {
        for (var i = 0; i < 10; i++)
        {
            Test.Input.BeginFrame();
            Test.Input.AddMouseDelta(new Vector2(20, 0));
            Test.Step();
        }
        Test.Input.BeginFrame();
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
