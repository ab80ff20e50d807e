/*
 * Checks what the corner map and the full map draw: the player or vehicle, checkpoints, quest
 * giver, enemies and path, and how world positions become places on screen. MapScene supplies the
 * game with its maps. Tests pick marks by shape and colour and read their offset from the map's
 * centre. World X and Z become the map's X and Y, and screen Y grows downward, so something ahead
 * has a negative Y. After a change in the world, a step is needed before the view reflects it.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Map;
using Downtown.Game.Navigation;
using Downtown.Game.Tests.Scenes;

namespace Downtown.Game.Tests.Map;

public sealed class MapMarksTests
{
    /// <summary>
    /// Inside the ground's bounds but about 198 m from the origin, well past the corner map's 100 m
    /// reach, so things parked here stay away from the mark being tested.
    /// </summary>
    private static readonly Vector3 FarAway = new(-140, 0, -140);

    [Fact]
    public void The_corner_map_holds_the_player_at_its_centre_with_the_camera_forward_up_and_200_metres_across()
    {
        // A yaw of 90 degrees faces +X, so the map's up must be +X too. A width of 200 pixels at
        // one pixel a metre gives the 200 metres.
        using var scene = new MapScene(yaw: 90f);

        Assert.Equal(Vector2.Zero, scene.Corner.Centre);
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(scene.Corner.Up), Vector2.UnitX), 2);
        Assert.Equal(200f, scene.Corner.ScreenRect.Width);
        Assert.Equal(1f, scene.Corner.Projection.PixelsPerUnit, 3);
        var player = Assert.Single(MapScene.MarksOf(scene.Corner, MapMarkShape.Arrow, MapSubjects.PlayerColor));
        Assert.Equal(Vector2.Zero, MapScene.FromCentre(scene.Corner, player));
        Assert.Equal(new Vector2(1, 0), player.Facing, new Vector2Tolerance(1e-3f));

        scene.Parts.Player.Transform.Position = new Vector3(30, 0, -12);
        scene.Test.Step();
        Assert.Equal(new Vector2(30, -12), scene.Corner.Centre, new Vector2Tolerance(0.2f));
    }

    [Fact]
    public void The_corner_map_turns_as_the_mouse_turns_the_view()
    {
        using var scene = new MapScene();
        var up = scene.Corner.Up;

        scene.Look();

        var camera = scene.Parts.Camera.Transform.Forward;
        // The camera may also look down, so its forward is flattened to the ground and normalised
        // before it is compared with the map's up.
        var seen = Vector2.Normalize(new Vector2(camera.X, camera.Z));
        // A dot product below 0.99 means a turn of more than about 8 degrees. Without this the
        // next check could pass on a view that never moved.
        Assert.True(Vector2.Dot(Vector2.Normalize(up), seen) < 0.99f, "the view turned");
        Assert.Equal(seen, Vector2.Normalize(scene.Corner.Up), new Vector2Tolerance(0.02f));
    }

    [Theory]
    // Facing +Z: ahead is up, the world's +X to the left. Facing +X: +X is up and +Z to the right.
    [InlineData("checkpoint", 0f, 50f, 0f, 0f, -50f)]
    [InlineData("checkpoint", 30f, 0f, 0f, -30f, 0f)]
    [InlineData("checkpoint", 30f, 0f, 90f, 0f, -30f)]
    [InlineData("checkpoint", 0f, 50f, 90f, 50f, 0f)]
    [InlineData("next checkpoint", -40f, -20f, 0f, 40f, 20f)]
    [InlineData("quest giver", 20f, 60f, 0f, -20f, -60f)]
    [InlineData("quest giver", 20f, 60f, 90f, 60f, -20f)]
    public void A_mark_sits_where_its_thing_is_as_the_camera_sees_it(string what, float x, float z, float yaw, float expectedX, float expectedY)
    {
        // For example, the quest giver at x 20, z 60 seen at yaw 90 lies 20 m ahead and 60 m to
        // the left or right by Z: +Z is right, so the offset is (60, -20).
        var at = new Vector3(x, 0, z);
        // The first checkpoint of the route is the current one and the second the next, so the
        // tested position goes into the slot whose colour is looked up below.
        Vector3[] route = what == "next checkpoint" ? [FarAway, at] : [at, FarAway];
        using var scene = new MapScene(checkpoints: route, questGiver: what == "quest giver" ? at : FarAway, yaw: yaw);

        var (shape, color) = what switch
        {
            "checkpoint" => (MapMarkShape.Dot, MapSubjects.CheckpointColor),
            "next checkpoint" => (MapMarkShape.Dot, MapSubjects.NextCheckpointColor),
            _ => (MapMarkShape.Diamond, MapSubjects.QuestGiverColor),
        };
        var mark = Assert.Single(MapScene.MarksOf(scene.Corner, shape, color));
        var placed = MapScene.FromCentre(scene.Corner, mark);

        Assert.NotNull(placed);
        Assert.Equal(new Vector2(expectedX, expectedY), placed.Value, new Vector2Tolerance(0.5f));
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(30f, false)]
    public void Only_an_enemy_after_the_player_is_marked_where_it_is(float distance, bool marked)
    {
        using var scene = new MapScene(enemies: [new Vector3(0, 0, distance)]);
        // Ten steps let the enemy notice the player: at 8 m it gives chase and gets a mark, at 30
        // m it does not.
        scene.Test.Step(10);

        var marks = MapScene.MarksOf(scene.Corner, MapMarkShape.Dot, MapSubjects.EnemyColor);

        Assert.Equal(marked, marks.Count == 1);
        if (!marked) return;
        // A chasing enemy moves, so its present position is compared, not its spawn point. At yaw
        // 0 the map shows +X to the left and +Z up, hence both signs flip, and 1 m is allowed for
        // movement.
        var enemy = scene.Test.World.FindWithTag("Enemy")!.Transform.Position;
        Assert.Equal(new Vector2(-enemy.X, -enemy.Z), MapScene.FromCentre(scene.Corner, marks[0])!.Value, new Vector2Tolerance(1f));
    }

    [Theory]
    // Beyond the edge the current checkpoint sits just inside the border (4 px) by its own size (7 px), toward where it is.
    [InlineData(0f, 500f, 0f, -89f)]
    [InlineData(-500f, 0f, 89f, 0f)]
    [InlineData(300f, 300f, -62.93f, -62.93f)]
    public void The_current_checkpoint_beyond_the_edge_keeps_to_the_edge_and_the_next_one_is_not_drawn(float x, float z, float edgeX, float edgeY)
    {
        // The frame reaches 100 px from its centre, and 100 - 4 - 7 = 89. On the diagonal 89 / √2
        // = 62.93 on each axis, so the mark keeps to a circle and not to the square's corner.
        var far = new Vector3(x, 0, z);
        using var scene = new MapScene(checkpoints: [far, far * 1.1f]);

        var current = Assert.Single(MapScene.MarksOf(scene.Corner, MapMarkShape.Dot, MapSubjects.CheckpointColor));
        var next = Assert.Single(MapScene.MarksOf(scene.Corner, MapMarkShape.Dot, MapSubjects.NextCheckpointColor));

        Assert.Equal(new Vector2(edgeX, edgeY), MapScene.FromCentre(scene.Corner, current)!.Value, new Vector2Tolerance(0.5f));
        // The next checkpoint is still in the list of marks. It is the placing that refuses it,
        // which FromCentre reports as null.
        Assert.Null(MapScene.FromCentre(scene.Corner, next));
    }

    [Fact]
    public void Driving_the_player_mark_becomes_the_vehicle_and_the_map_follows_it()
    {
        using var scene = new MapScene();
        var car = scene.Test.Spawn(new GameObject("Car"));
        car.Transform.Position = new Vector3(10, 0, 10);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The player itself stays at the origin. Only the ride's source changes, so the new
        // centre, mark and facing must all come from the car, which is turned to face +X.
        scene.Parts.Ride.Source = () => car.Transform;
        scene.Test.Step();

        Assert.Empty(MapScene.MarksOf(scene.Corner, MapMarkShape.Arrow, MapSubjects.PlayerColor));
        var vehicle = Assert.Single(MapScene.MarksOf(scene.Corner, MapMarkShape.Vehicle, MapSubjects.PlayerColor));
        Assert.Equal(new Vector2(10, 10), scene.Corner.Centre);
        Assert.Equal(new Vector2(10, 10), vehicle.Position);
        Assert.Equal(new Vector2(1, 0), vehicle.Facing, new Vector2Tolerance(1e-3f));
    }

    [Fact]
    public void The_path_from_its_source_is_on_both_maps_and_without_one_there_is_none()
    {
        using var scene = new MapScene();
        Assert.Empty(scene.Corner.Path);

        IReadOnlyList<Vector3> path = [new(0, 0, 0), new(0, 0.5f, 40), new(-30, 0, 40)];
        scene.Maps.Subjects.PathSource = () => path;
        // The tap opens the full map and runs the game on, so both views pick up the source set
        // above. Heights are dropped: (0, 0.5, 40) becomes (0, 40).
        scene.Test.Tap(Engine.Controls.Key.M);

        Vector2[] expected = [new(0, 0), new(0, 40), new(-30, 40)];
        Assert.Equal(expected, scene.Corner.Path);
        Assert.Equal(expected, scene.Full.Path);
    }

    [Fact]
    public void In_the_game_scene_the_map_draws_the_navigation_guide_s_way()
    {
        using var scenes = SceneWorld.WithScene("Game");
        scenes.Run(5);
        var guide = NavigationGuide.ins!;
        // A path of at least two points keeps the comparison below from passing on two empty
        // lists.
        Assert.True(guide.Path.Count >= 2);
        Vector2[] expected = [.. guide.Path.Select(p => new Vector2(p.X, p.Z))];
        Assert.Equal(expected, scenes.World.FindObjectOfType<CornerMap>()!.view!.Path);
    }

    [Fact]
    public void The_full_map_shows_the_whole_ground_north_up()
    {
        using var scene = new MapScene();
        scene.Test.Tap(Engine.Controls.Key.M);
        // As the renderer does before each frame it draws.
        scene.Test.Widgets.Layout(1280, 720);
        scene.Test.Step();

        Assert.Equal(new Rect(40, 60, 1200, 600), scene.Full.ScreenRect);
        var projection = scene.Full.Projection;
        Assert.Equal(Vector2.UnitY, projection.Up);
        var bounds = MapScene.Bounds;
        foreach (var corner in new Vector2[] { new(bounds.MinX, bounds.MinZ), new(bounds.MaxX, bounds.MaxZ), new(bounds.MinX, bounds.MaxZ) })
        {
            Assert.True(projection.Contains(projection.ToScreen(corner)), $"{corner} is off the full map");
        }
        // The taller side is filled but for the margin: the ground is as large as the frame lets it be.
        var top = projection.ToScreen(new Vector2(0, bounds.MaxZ + FullMap.Margin));
        Assert.Equal(scene.Full.ScreenRect.Y, top.Y, 1);
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Constant because vectors within the tolerance are equal and equal values need equal hash
        /// codes.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
