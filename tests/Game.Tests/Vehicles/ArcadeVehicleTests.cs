/*
 * Drives a single vehicle on a flat ground box through scripted keys, pad triggers and stick, and
 * checks the speed, position and steering that come out. Stage builds the world, the ground and
 * the vehicle in a chosen status and hands back both; each test then owns the world and disposes
 * it. Input stays set until a test changes it, so the order of SetKey calls and timed runs is the
 * script of the drive, and later checks depend on which keys are still down.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Vehicles;

public sealed class ArcadeVehicleTests
{
    private static (GameTestWorld Test, ArcadeVehicle Car) Stage(VehicleStatus status, int model = 0)
    {
        var test = new GameTestWorld();
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, the height at
        // which the vehicle is created. The checks on a resting height of 0 rely on this.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        test.Spawn(ground);
        var root = test.Spawn(CityPopulation.CreateVehicle(VehicleModels.At(model), Vector3.Zero, Quaternion.Identity, new VehicleBuild { Status = status }));
        test.Step();
        return (test, root.GetComponent<ArcadeVehicle>()!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_player_drives_with_the_throttle_steers_with_left_brakes_with_back_and_then_reverses(int model)
    {
        var (test, car) = Stage(VehicleStatus.PlayerDriven, model);
        using var _ = test;
        test.Input.SetKey(Key.W, true);
        test.RunGameSeconds(2);
        var speed = car.Speed;
        // The lower bound proves that the throttle works, the upper one that the model's top speed
        // holds. With no steering yet, the car must also have kept to X = 0.
        Assert.InRange(speed, 8f, VehicleModels.At(model).TopSpeed);
        Assert.Equal(0f, car.Transform.Position.X, 0.01f);
        Assert.Equal(0f, car.Transform.Position.Y, 0.001f);

        test.Input.SetKey(Key.A, true);
        test.RunGameSeconds(0.5);
        // Left is +X for a vehicle facing +Z.
        Assert.True(car.Transform.Forward.X > 0.2f);
        test.Input.SetKey(Key.A, false);

        test.Input.SetKey(Key.W, false);
        test.Input.SetKey(Key.S, true);
        var stopped = test.RunUntil(() => car.Speed <= 0f, 3);
        // Braking at the model's full rate takes speed / Braking seconds, so 12 m/s at 8 m/s²
        // would take 1.5 s; 0.2 s is slack. The 0.1 floor rules out an instant stop.
        Assert.InRange(stopped!.Value, 0.1, speed / VehicleModels.At(model).Braking + 0.2);
        // S is still down, so the key that braked the car must now drive it backwards.
        test.RunGameSeconds(1);
        Assert.True(car.Speed < -1f);
    }

    [Fact]
    public void On_the_pad_the_triggers_drive_and_brake_and_the_left_stick_steers_as_far_as_it_is_pushed()
    {
        var (test, car) = Stage(VehicleStatus.PlayerDriven);
        using var _ = test;
        test.Input.SetTrigger(PadTrigger.RT, 1f);
        test.RunGameSeconds(2);
        var full = car.Speed;
        Assert.True(full > 8f, $"full trigger reached only {full} m/s");
        Assert.Equal(1f, car.Motor!.Throttle);

        test.Input.SetTrigger(PadTrigger.RT, 0.5f);
        test.Input.SetStick(PadStick.Left, new Vector2(-0.6f, 0f));
        test.RunGameSeconds(0.2);
        Assert.Equal(0.5f, car.Motor.Throttle, 2);
        // Past the dead zone of 0.2, 0.6 of the way is half the lock; pushed left steers left.
        Assert.Equal(0.5f, car.Steer, 2);

        // The stick is centred and RT released first, so LT alone has to bring the car to rest.
        test.Input.SetStick(PadStick.Left, Vector2.Zero);
        test.Input.SetTrigger(PadTrigger.RT, 0f);
        test.Input.SetTrigger(PadTrigger.LT, 1f);
        Assert.NotNull(test.RunUntil(() => car.Speed <= 0f, 4));
    }

    [Fact]
    public void A_wall_stops_a_car_that_runs_into_it()
    {
        var (test, car) = Stage(VehicleStatus.PlayerDriven);
        using var _ = test;
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        // Centred 2 up with a height of 4, the wall stands on the ground; 1 thick at Z = 30, its
        // near face is at 29.5.
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 1f), Center = new Vector3(0f, 2f, 0f) });
        test.Spawn(wall);
        var bumps = 0f;
        // The hardest impact is kept, because the throttle stays down and the car may touch the
        // wall more than once.
        car.Bumped += impact => bumps = MathF.Max(bumps, impact);
        test.Input.SetKey(Key.W, true);
        test.RunGameSeconds(5);

        // The front of the car may pass the face at 29.5 by no more than 5 cm.
        Assert.True(car.Transform.Position.Z + car.halfLength <= 29.55f);
        Assert.True(bumps > 5f);
        Assert.InRange(car.Speed, 0f, 2f);
    }

    [Fact]
    public void A_parked_car_takes_no_keys_and_one_left_rolling_comes_to_a_stop()
    {
        var (test, car) = Stage(VehicleStatus.EmptyEngineOff);
        using var _ = test;
        test.Input.SetKey(Key.W, true);
        test.RunGameSeconds(1);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        // W is still down from above, so coming to rest also shows that an empty car with its
        // engine on ignores the key.
        car.AI!.Status = VehicleStatus.EmptyEngineOn;
        car.Motor!.Hold(12f);
        test.RunGameSeconds(4);
        Assert.Equal(0f, car.Speed);
        Assert.True(car.Transform.Position.Z > 5f);
    }

    [Fact]
    public void The_handbrake_at_speed_lets_the_tail_swing_out_into_a_drift()
    {
        var (test, car) = Stage(VehicleStatus.PlayerDriven, model: 3);
        using var _ = test;
        test.Input.SetKey(Key.W, true);
        test.RunGameSeconds(3);
        test.Input.SetKey(Key.X, true);
        test.Input.SetKey(Key.D, true);
        var drifted = false;
        // The run ends at the first drifting step, and the assignment inside the condition carries
        // that result out to the assertion.
        test.RunUntil(() => drifted = car.IsDrifting, 1.5);

        Assert.True(drifted);
    }
}
