/*
 * Rams one vehicle with another and checks the exchange of momentum, the slide to rest, a wall
 * that stops the slide and the rocking of the bodies. RamStage lays the ground, places both
 * vehicles in line and takes one step. A test then sets the rammer going with Hold and watches
 * through RunUntil, or lets a fixed time pass. The impact runs along +Z, so speeds, gaps and
 * slides are read on that axis.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>A player's vehicle driven at 20 m/s into a parked one standing a metre ahead of its bumper, on flat ground.</summary>
public sealed class VehicleRamTests
{
    /// <summary>
    /// In metres per second; it is also what the kept shares are measured against, so 0.6 to 0.95
    /// means 12 to 19 m/s after the impact.
    /// </summary>
    private const float RamSpeed = 20f;

    [Theory]
    // rammer, struck: the rammer's share of its speed kept, and how far the struck one slides at least
    [InlineData(0, 0, 0.2f, 0.6f, 8f)]
    [InlineData(4, 2, 0.6f, 0.95f, 20f)]
    [InlineData(2, 0, 0f, 0.05f, 0.3f)]
    public void A_rammed_vehicle_takes_momentum_by_mass_slides_off_and_comes_to_rest(int rammerModel, int struckModel, float keptMin, float keptMax, float slidesAtLeast)
    {
        using var stage = new RamStage(rammerModel, struckModel);
        var (test, rammer, struck) = (stage.Test, stage.Rammer, stage.Struck);
        var start = struck.Transform.Position;
        rammer.Motor!.Hold(RamSpeed);
        // Overwritten at each poll until the struck vehicle is first pushed, so it ends as the
        // rammer's speed just before contact. The momentum check divides by it rather than by
        // RamSpeed, which keeps any speed lost on the approach out of the sum.
        var before = RamSpeed;
        Assert.NotNull(test.RunUntil(() =>
        {
            if (struck.PushVelocity != Vector3.Zero) return true;
            before = rammer.Speed;
            return false;
        }, 1));

        Assert.InRange(rammer.Speed / RamSpeed, keptMin, keptMax);
        // What the rammer lost the struck one gained: momentum is kept along the line of impact.
        var momentum = rammer.Mass * rammer.Speed + struck.Mass * Vector3.Dot(struck.PushVelocity, Vector3.UnitZ);
        // Three per cent either way is allowed between the momentum before and after.
        Assert.InRange(momentum / (rammer.Mass * before), 0.97f, 1.03f);
        Assert.Equal(0f, struck.PushVelocity.X, 0.01f);

        // Starts at infinity so that the first poll replaces it; the smallest gap is kept because
        // the bodies could overlap for a moment and part again before the end.
        var closest = float.PositiveInfinity;
        var rest = test.RunUntil(() =>
        {
            closest = MathF.Min(closest, struck.Transform.Position.Z - rammer.Transform.Position.Z);
            return struck.IsStanding;
        }, 6);
        Assert.NotNull(rest);
        var stoppedAt = struck.Transform.Position;
        // Another second with exactly the same position shows that standing is a real stop and not
        // a slow creep.
        test.RunGameSeconds(1);
        Assert.Equal(stoppedAt, struck.Transform.Position);
        Assert.True(stoppedAt.Z - start.Z >= slidesAtLeast, $"slid {stoppedAt.Z - start.Z:0.00} m");
        Assert.Equal(start.Y, stoppedAt.Y);
        // The bodies never passed into each other: centres stay about their two half lengths apart.
        Assert.True(closest >= rammer.halfLength + struck.halfLength - 0.15f, $"closest {closest:0.00}");
    }

    [Fact]
    public void A_pushed_car_stops_at_a_wall_instead_of_passing_through_it()
    {
        using var stage = new RamStage(0, 0);
        var wall = new GameObject("Wall");
        // The wall is 0.3 m thick, so its near face is 5.85 m ahead of the struck car's centre.
        // With a half length of 2.1 m that leaves about 3.75 m to slide, well short of the 8 m the
        // same pair slides at least on open ground.
        wall.Transform.Position = stage.Struck.Transform.Position + new Vector3(0f, 0f, 6f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 0.3f), Center = new Vector3(0f, 2f, 0f) });
        stage.Test.Spawn(wall);
        stage.Test.Step();
        stage.Rammer.Motor!.Hold(RamSpeed);
        stage.Test.RunGameSeconds(4);

        Assert.True(stage.Struck.IsStanding);
        // The near face lies 0.15 m before the wall's centre; comparing with 0.14 leaves the
        // bumper a centimetre of tolerance.
        Assert.True(stage.Struck.Transform.Position.Z + stage.Struck.halfLength <= wall.Transform.Position.Z - 0.14f);
    }

    [Fact]
    public void Both_bodies_rock_on_their_springs_and_settle_upright()
    {
        using var stage = new RamStage(0, 0);
        var (test, rammer, struck) = (stage.Test, stage.Rammer, stage.Struck);
        rammer.Motor!.Hold(RamSpeed);
        var largest = 0f;
        // The condition never holds, so this samples the pitch for the whole half second and its
        // result is of no interest.
        test.RunUntil(() =>
        {
            largest = MathF.Max(largest, MathF.Abs(struck.Sway.Pitch));
            return false;
        }, 0.5);

        Assert.InRange(largest, 1.5f, struck.Sway.maxAngle);
        var settled = test.RunUntil(() => struck.Sway.IsSettled && rammer.Sway.IsSettled, 4);
        Assert.NotNull(settled);
        // Exact equality: a settled body has to be put back fully upright, not left a fraction of
        // a degree off.
        Assert.Equal(Quaternion.Identity, struck.SwayPivot!.LocalRotation);
        Assert.Equal(Quaternion.Identity, rammer.SwayPivot!.LocalRotation);
        // The rocking is the drawn body's alone: the root, its collider with it, stays upright.
        Assert.Equal(0f, struck.Transform.EulerAngles.X, 0.001f);
    }

    /// <summary>
    /// Owns the test world, which ends with the stage, so a test disposes the stage and not the
    /// world.
    /// </summary>
    private sealed class RamStage : IDisposable
    {
        public RamStage(int rammerModel, int struckModel)
        {
            Test = new GameTestWorld();
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            Test.Spawn(ground);
            // The rammer has to exist first, because its half length decides where the struck
            // vehicle goes.
            var rammer = Test.Spawn(CityPopulation.CreateVehicle(VehicleModels.At(rammerModel), Vector3.Zero, Quaternion.Identity, new VehicleBuild { Status = VehicleStatus.PlayerDriven }));
            Rammer = rammer.GetComponent<ArcadeVehicle>()!;
            var model = VehicleModels.At(struckModel);
            // The position is needed before the struck vehicle exists, so its half length is
            // assumed from its kind. A model whose real half length differs starts nearer or
            // farther than the intended metre.
            var struckHalf = model.Kind == VehicleKind.Bike ? 1.05f : 2.1f;
            var struck = Test.Spawn(CityPopulation.CreateVehicle(model, new Vector3(0f, 0f, Rammer.halfLength + 1f + struckHalf), Quaternion.Identity));
            Struck = struck.GetComponent<ArcadeVehicle>()!;
            Test.Step();
        }

        public GameTestWorld Test { get; }

        public ArcadeVehicle Rammer { get; }

        public ArcadeVehicle Struck { get; }

        public void Dispose() => Test.Dispose();
    }
}
