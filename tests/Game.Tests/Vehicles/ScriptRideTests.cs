/*
 * Plays a key script into a city scene and judges the ride by the driver's log lines, the distance
 * the vehicle covers and the player's state afterwards. Each test notes the vehicle's start
 * position before calling Play, because the whole ride has run by the time Play returns.
 * DriverLines and AssertOnFoot then do the checks that the car and the bike share.
 */
using Downtown.Engine.Physics;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>The example scripts of <c>scripts/vehicles</c>, played into a game scene as the headless host would.</summary>
public sealed class ScriptRideTests
{
    [Fact]
    public void The_car_script_gets_in_drives_down_the_street_and_gets_out()
    {
        using var scene = new CityRideScene(spawnVehicle: 0);
        var car = scene.Vehicles.SpawnVehicle!;
        var start = car.Transform.Position;
        var drove = 0f;
        // The callback keeps the largest distance seen during the ride, so the check below does
        // not depend on where the car ends up.
        scene.Play(KeyScript.Load(KeyScript.PathOf("car_ride.script")), 16.0,
            () => drove = MathF.Max(drove, System.Numerics.Vector3.Distance(start, car.Transform.Position)));

        // The comparison is exact and ordered: a state that is skipped, repeated or logged out of
        // turn fails the test.
        Assert.Equal(
        [
            "VehicleDriver: getting into car 'Hatchback'", "VehicleDriver: car OpenDoor", "VehicleDriver: car inCar",
            "VehicleDriver: car RollDoor", "VehicleDriver: car Sit", "VehicleDriver: car OutCar", "VehicleDriver: car CloseDoor",
            "VehicleDriver: car Idle", "VehicleDriver: on foot again",
        ], DriverLines(scene));
        Assert.True(drove > 30f, $"the car went only {drove:0.0} m");
        AssertOnFoot(scene);
    }

    [Fact]
    public void The_bike_script_gets_on_rides_down_the_street_and_gets_off()
    {
        using var scene = new CityRideScene(spawnVehicle: 0);
        // Vehicle 0 at the spawn is the car, so the bike is picked from the parked vehicles by its
        // marker component.
        var bike = scene.Vehicles.ParkedVehicles.First(v => v.GetComponent<Downtown.Platform.Vehicles.BikeMarker>() != null);
        var start = bike.Transform.Position;
        scene.Play(KeyScript.Load(KeyScript.PathOf("bike_ride.script")), 13.5);

        Assert.Equal(
        [
            "VehicleDriver: getting onto bike 'Street Bike'", "VehicleDriver: bike GettingOn", "VehicleDriver: bike Sit",
            "VehicleDriver: bike GettingOff", "VehicleDriver: bike Idle", "VehicleDriver: on foot again",
        ], DriverLines(scene));
        Assert.True(System.Numerics.Vector3.Distance(start, bike.Transform.Position) > 30f);
        AssertOnFoot(scene);
    }

    private static List<string> DriverLines(CityRideScene scene) => [.. scene.Test.LogTexts.Where(text => text.StartsWith("VehicleDriver:"))];

    /// <summary>
    /// Getting out has to leave nothing of the ride behind: no parent transform, no pending entry
    /// flag, and input, combat, head tracking and collider all enabled again.
    /// </summary>
    private static void AssertOnFoot(CityRideScene scene)
    {
        var player = scene.Gameplay.Player;
        var parts = CharacterParts.Of(player)!;
        Assert.Null(player.Transform.Parent);
        Assert.False(scene.Driver.gettingOnCar || scene.Driver.gettingOnBike);
        Assert.True(parts.Controller.Enabled && parts.Input!.Enabled && parts.Melee.Enabled && parts.Shooter.Enabled);
        Assert.True(parts.MeleeLock.Enabled && parts.ShooterLock.Enabled && parts.HeadTrack.Enabled);
        Assert.True(player.GetComponent<Collider>()!.Enabled);
        Assert.True(player.GetComponent<ThirdPersonController>()!.IsGrounded);
        // The renderer must be back on the gameplay camera, not merely have some active camera.
        Assert.Same(scene.Gameplay.Camera.GetComponent<Downtown.Engine.Rendering.Camera>(),
            scene.Test.World.System<Downtown.Engine.Rendering.RenderScene>().ActiveCamera);
        Assert.DoesNotContain(scene.Test.LogLines, line => line.Contains(" ERROR "));
    }
}
