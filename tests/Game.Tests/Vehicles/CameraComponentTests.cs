/*
 * Checks the camera behaviours that orbit, look at or follow something, each on a bare object in a
 * small world. A test places the camera, adds the component, steps once or more and then compares
 * the transform with the geometry expected. The tracker test differs in that it checks which
 * transform FollowTarget is given as the player enters and leaves a car, with FakeOccupant playing
 * the player.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles.Cameras;

namespace Downtown.Game.Tests.Vehicles;

public sealed class CameraComponentTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(-25f)]
    public void Without_a_target_the_orbit_spins_in_place_at_its_speed(float speed)
    {
        using var test = new GameTestWorld();
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(4f, 2f, -3f);
        camera.AddComponent(new RotateCameraAround { speed = speed });
        test.Spawn(camera);
        test.Step();
        // The yaw is read after the first step, so the two seconds are measured from a component
        // already running.
        var yaw = camera.Transform.EulerAngles.Y;

        test.RunGameSeconds(2);

        Assert.Equal(new Vector3(4f, 2f, -3f), camera.Transform.Position);
        // Two seconds turn 20 degrees at speed 10 and -50 at -25. Both sides are wrapped, so a yaw
        // that crosses the end of the angle range still compares equal.
        Assert.Equal(MathEx.WrapDegrees(2f * speed), MathEx.WrapDegrees(camera.Transform.EulerAngles.Y - yaw), 0.5f);
    }

    [Fact]
    public void The_orbit_circles_its_target_facing_it_and_stops_with_game_time()
    {
        using var test = new GameTestWorld();
        var focus = test.Spawn(new GameObject("Focus"));
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 5f, -20f);
        var orbit = camera.AddComponent(new RotateCameraAround { ObjectLookAt = focus.Transform, speed = 90f });
        test.Spawn(camera);
        test.Step();

        test.RunGameSeconds(1);
        var position = camera.Transform.Position;
        // The camera starts 20 behind and 5 above the focus; circling must keep both the flat
        // radius and the height.
        Assert.Equal(20f, new Vector2(position.X, position.Z).Length(), 0.05f);
        Assert.Equal(5f, position.Y, 0.01f);
        // One second at 90 degrees per second is a quarter turn, which brings X from 0 to about 20
        // on one side. The absolute value leaves the direction open.
        Assert.True(MathF.Abs(position.X) > 15f);
        var toFocus = Vector3.Normalize(focus.Transform.Position - position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toFocus) > 0.99f);

        // With game time scaled to 0, thirty steps must leave the position exactly equal.
        test.Clock.Scale.ResetScene(0f);
        test.Step(30);
        Assert.Equal(position, camera.Transform.Position);
        _ = orbit;
    }

    [Fact]
    public void Look_at_keeps_facing_its_target()
    {
        using var test = new GameTestWorld();
        var target = test.Spawn(new GameObject("Target"));
        var watcher = new GameObject("Watcher");
        watcher.Transform.Position = new Vector3(5f, 3f, 0f);
        watcher.AddComponent(new LookAt { target = target.Transform });
        test.Spawn(watcher);
        // The target moves after both objects are spawned, so a direction set up beforehand would
        // not pass; a dot product of 0.999 allows under 3 degrees of error.
        target.Transform.Position = new Vector3(-10f, 0f, 8f);
        test.Step(2);

        var toTarget = Vector3.Normalize(target.Transform.Position - watcher.Transform.Position);
        Assert.True(Vector3.Dot(watcher.Transform.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void The_tracker_follows_the_vehicle_from_the_first_hook_after_the_flag_changes_and_back()
    {
        using var test = new GameTestWorld();
        var player = new FakeOccupant();
        test.Spawn(new GameObject("Player")).AddComponent(player);
        var car = test.Spawn(new GameObject("Car"));
        var camera = test.Spawn(new GameObject("Helicopter"));
        var follow = camera.AddComponent(new FollowTarget());
        camera.AddComponent(new PlayerTracker { camTarget = follow, playerController = player });
        test.Step();
        Assert.Same(player.Transform, follow.target);

        player.Car = car.Transform;
        // One step after the change has to be enough for the tracker to switch targets, here and
        // on the way back.
        test.Step();
        Assert.Same(car.Transform, follow.target);

        player.Car = null;
        test.Step();
        Assert.Same(player.Transform, follow.target);
    }

    /// <summary>
    /// Both interface members derive from Car, so setting that one property changes the flag and
    /// the vehicle together, and they cannot disagree.
    /// </summary>
    private sealed class FakeOccupant : Behaviour, IVehicleOccupant
    {
        public Transform? Car { get; set; }

        public bool IsInsideVehicle => Car != null;

        public Transform? CurrentCar => Car;
    }
}
