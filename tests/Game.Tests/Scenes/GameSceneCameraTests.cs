using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Scenes;

public sealed class GameSceneCameraTests
{
    [Fact]
    public void Walking_backwards_into_a_wall_near_the_spawn_the_camera_stays_in_the_street_and_out_of_the_head()
    {
        // Given the city of seed 1, as scripts/gameplay/camera-wall.script plays it
        using var test = new GameTestWorld(GameScenes.CreateBuildList(), seed: 1);
        Assert.True(test.World.Scenes.Load("Game"));
        test.Step();
        Assert.True(test.World.System<WidgetSystem>().Click("Got it"));
        var camera = test.World.Find("PlayerCamera")!.GetComponent<ThirdPersonCamera>()!;
        var player = camera.target!;
        var physics = test.World.System<PhysicsWorld>();
        var found = new List<Collider>();
        var closest = float.MaxValue;

        // When the player walks 10 m into the block and then back, toward the camera, until a wall stops it
        Hold(test, Key.D, 4.5f, () => { });
        Hold(test, Key.S, 7.8f, () =>
        {
            Assert.Equal(0, physics.OverlapSphere(camera.Transform.Position, camera.probeRadius - 0.01f, ~(1 << CharacterBody.Layer), found));
            closest = MathF.Min(closest, camera.Reach);
        });

        // Then the player stands against the wall, the camera squeezed in front of it with the figure hidden
        Assert.True(player.Position.X < -51.5f, $"the player stopped at {player.Position}");
        Assert.True(closest < camera.hideFigureDistance);
        Assert.True(camera.FigureHidden);
        Assert.Empty(test.Errors);
    }

    private static void Hold(GameTestWorld test, Key key, float seconds, Action eachFrame)
    {
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            test.Input.BeginFrame();
            test.Input.SetKey(key, true);
            test.Step();
            eachFrame();
        }
        test.Input.BeginFrame();
        test.Input.SetKey(key, false);
        test.Step();
    }
}
