using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Tests.Character;

public sealed class ThirdPersonCameraTests
{
    [Theory]
    // metres from the player to the wall behind it, where the camera must stop, whether the figure hides
    [InlineData(8f, 4.5f, false)]
    [InlineData(3f, 2.7f, false)]
    [InlineData(1.2f, 0.9f, true)]
    [InlineData(0.45f, 0.15f, true)]
    public void A_wall_behind_the_player_stops_the_camera_short_of_it(float wallBehind, float reach, bool figureHidden)
    {
        // Given the camera out in the open, far from the wall
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, new Vector3(0f, 0f, 30f));
        scene.Wall(new Vector3(0f, 2f, -wallBehind - 0.5f), new Vector3(20f, 4f, 1f));
        test.Step();
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 2);

        // When the player is suddenly close to it, the camera is in front of the wall in that very frame
        scene.Player.Root.Transform.Position = Vector3.Zero;
        test.Step();

        Assert.Equal(reach, scene.Camera.Reach, 2);
        Assert.True(scene.Eye.Z >= -wallBehind + scene.Camera.probeRadius - 1e-3f);
        scene.AssertInOpenAir();
        Assert.Equal(figureHidden, scene.Camera.FigureHidden);
        Assert.All(scene.Figure(), renderer => Assert.Equal(!figureHidden, renderer.Visible));
    }

    [Fact]
    public void Backed_against_a_wall_the_figure_hides_and_once_clear_it_shows_again_as_the_camera_eases_out()
    {
        // Given the player with its back to a wall, and one piece of its figure hidden by something else
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        scene.Wall(new Vector3(0f, 2f, -0.95f), new Vector3(20f, 4f, 1f));
        var figure = scene.Figure();
        figure[0].Visible = false;
        test.Step();
        Assert.True(scene.Camera.FigureHidden);

        // When the player steps away from the wall
        scene.Player.Root.Transform.Position = new Vector3(0f, 0f, 8f);
        var reaches = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            test.Step();
            reaches.Add(scene.Camera.Reach);
        }

        // Then the camera backs out gently, never by more than a few centimetres a frame, and the figure comes back as it was
        Assert.True(reaches[0] < 0.5f, $"jumped out to {reaches[0]}");
        Assert.All(reaches.Zip(reaches.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0f, 0.16f));
        Assert.Equal(scene.Camera.distance, reaches[^1], 1);
        Assert.False(scene.Camera.FigureHidden);
        Assert.False(figure[0].Visible);
        Assert.All(figure.Skip(1), renderer => Assert.True(renderer.Visible));
    }

    [Fact]
    public void Sliding_along_a_wall_the_camera_keeps_its_distance_without_a_tremor()
    {
        // Given a wall along X, 1.5 m behind the player, and the view turned so it looks obliquely at the wall
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        scene.Wall(new Vector3(0f, 2f, -2f), new Vector3(200f, 4f, 1f));
        scene.Camera.Yaw = 35f;
        test.Step();
        var reaches = new List<float>();

        // When the player walks along it for 4 m
        for (var i = 0; i < 80; i++)
        {
            scene.Player.Root.Transform.Position += new Vector3(0.05f, 0f, 0f);
            test.Step();
            scene.AssertInOpenAir();
            reaches.Add(scene.Camera.Reach);
        }

        // Then the camera stays pulled in by the same amount all along
        Assert.True(reaches[0] < 2f);
        Assert.True(reaches.Max() - reaches.Min() < 0.005f, $"the reach wandered between {reaches.Min()} and {reaches.Max()}");
    }

    public static TheoryData<string, Vector3[], float> Corners => new()
    {
        // what the view meets, walls (centre and size pairs), view yaw
        { "the edge of a building beside the line of sight", [new(1.6f, 2f, -3f), new(3f, 4f, 2f)], 0f },
        { "an inside corner behind the player", [new(0f, 2f, -2f), new(8f, 4f, 1f), new(-2f, 2f, 0f), new(1f, 4f, 8f)], -45f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void At_a_corner_the_camera_stays_out_of_every_wall(string what, Vector3[] walls, float yaw)
    {
        _ = what;
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        for (var i = 0; i < walls.Length; i += 2) scene.Wall(walls[i], walls[i + 1]);
        scene.Camera.Yaw = yaw;

        // Turning the view slowly across the corner, the camera never enters a wall and never jumps out
        var reaches = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            test.Input.BeginFrame();
            test.Input.AddMouseDelta(new Vector2(2f, 0f));
            test.Step();
            scene.AssertInOpenAir();
            reaches.Add(scene.Camera.Reach);
        }
        Assert.True(reaches.Min() < scene.Camera.distance - 0.5f, "the corner never pulled the camera in");
        Assert.All(reaches.Zip(reaches.Skip(1)), pair => Assert.True(pair.Second - pair.First <= 0.16f, $"jumped out from {pair.First} to {pair.Second}"));
    }

    public static TheoryData<string, Action<HeadlessTestWorld, CameraScene, int>, bool> Idling => new()
    {
        // what the player does each frame, whether the view swings back behind the player
        { "nothing", (_, _, _) => { }, true },
        { "a nudge of the mouse every second", (test, _, frame) => test.Input.AddMouseDelta(new Vector2(frame % 120 == 0 ? 1f : frame % 120 == 60 ? -1f : 0f, 0f)), false },
        { "walking on ahead", (_, scene, _) => scene.Player.Controller.MoveDirection = Vector3.UnitZ * 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Idling))]
    public void Left_alone_a_few_seconds_the_view_drifts_gently_back_behind_the_player(string what, Action<HeadlessTestWorld, CameraScene, int> act, bool drifts)
    {
        _ = what;
        // Given the player facing +Z and the view turned to look along +X
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        test.Step();
        scene.Camera.Yaw = 90f;
        var yaws = new List<float>();

        for (var frame = 0; frame < 60 * 12; frame++)
        {
            test.Input.BeginFrame();
            act(test, scene, frame);
            test.Step();
            yaws.Add(scene.Camera.Yaw);
        }

        // Then it waits a few seconds, and either turns back behind the player a little each frame or keeps where it was
        Assert.Equal(90f, yaws[60 * 4], 0);
        Assert.All(yaws.Zip(yaws.Skip(1)), pair => Assert.True(MathF.Abs(MathEx.DeltaAngle(pair.First, pair.Second)) < 1.5f));
        if (drifts) Assert.InRange(MathF.Abs(MathEx.DeltaAngle(yaws[^1], 0f)), 0f, 5f);
        else Assert.InRange(yaws[^1], 89f, 91f);
    }

    [Fact]
    public void The_camera_key_on_foot_switches_between_the_far_and_the_near_distance()
    {
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        test.Step();
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 2);

        test.Tap(Key.C);
        test.RunGameSeconds(2);
        Assert.True(scene.Camera.IsNear);
        Assert.Equal(scene.Camera.nearDistance, scene.Camera.Reach, 1);

        test.Tap(Key.C);
        test.RunGameSeconds(4);
        Assert.False(scene.Camera.IsNear);
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 1);
    }

    [Fact]
    public void Switched_on_again_in_a_narrow_alley_the_camera_starts_behind_the_player_in_open_air()
    {
        // Given the camera off (the player drove), last turned to look across what is now an alley 1.8 m wide
        using var test = new HeadlessTestWorld();
        var scene = new CameraScene(test, Vector3.Zero);
        test.Step();
        scene.Camera.Enabled = false;
        scene.Camera.Yaw = 90f;
        scene.Wall(new Vector3(-1.4f, 3f, 0f), new Vector3(1f, 6f, 40f));
        scene.Wall(new Vector3(1.4f, 3f, 0f), new Vector3(1f, 6f, 40f));
        test.Step();

        // When it is switched on, before any frame
        scene.Camera.Enabled = true;

        // Then it looks along the alley from behind the player, as far back as it likes, the figure in view
        Assert.Equal(0f, MathEx.DeltaAngle(scene.Camera.Yaw, 0f), 3);
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 2);
        Assert.False(scene.Camera.FigureHidden);
        scene.AssertInOpenAir();
    }
}
