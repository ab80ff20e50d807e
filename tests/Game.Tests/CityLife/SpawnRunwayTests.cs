/*
 * Checks that the spawn car has a clear way to its barrels. The test first measures how far every
 * other parked vehicle lies from the line between the car and the last barrel, then drives the car
 * straight on and looks at what it hits first. Traffic and pedestrians are off, so they cannot get
 * in the way.
 */
using System.Numerics;
using Downtown.Game.CityLife;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Vehicles;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.Tests.CityLife;

/// <summary>The full-size city of a seed, without traffic or people: the spawn car's way to the barrels placed for it.</summary>
public sealed class SpawnRunwayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Nothing_is_parked_between_the_spawn_car_and_its_barrels_and_driving_straight_on_meets_them_first(int seed)
    {
        using var scene = new CityRideScene(spawnVehicle: 0, new CityPopulationOptions { TrafficCars = 0, Pedestrians = 0 }, CityParameters.Default with { Seed = seed });
        var car = scene.Vehicles.SpawnVehicle!.GetComponent<ArcadeVehicle>()!;
        var start = car.Transform.Position;
        var last = scene.Props.Barrels[^1].Transform.Position;
        foreach (var parked in scene.Vehicles.ParkedVehicles)
        {
            if (parked == car.GameObject) continue;
            var clearance = DistanceToSegment(parked.Transform.Position, start, last);
            Assert.True(clearance > 2.5f, $"{parked.Name} parked {clearance:0.0} m from the way at {parked.Transform.Position}");
        }

        // Driven straight on, the first thing the car runs into is a barrel.
        car.AI!.Status = VehicleStatus.PlayerDriven;
        // NaN marks that no bump has happened yet; only the first one is kept.
        var firstBump = new Vector3(float.NaN);
        car.Bumped += _ =>
        {
            if (float.IsNaN(firstBump.X)) firstBump = car.Transform.Position;
        };
        var first = scene.Props.Barrels[0];
        var reached = scene.Test.RunUntil(() =>
        {
            // The speed is set again at every check, so the car does not slow down on its way.
            car.Motor!.Hold(12f);
            return first.IsDestroyPending || first.IsDestroyed;
        }, 5);
        Assert.NotNull(reached);
        // A bump well short of the barrels means something else stood in the way.
        if (!float.IsNaN(firstBump.X)) Assert.True(Vector3.Distance(firstBump, start) > SpawnRunway.BarrelLead - 4f);
    }

    /// <summary>
    /// Distance on the ground from a point to the nearest spot of a segment, whose ends must
    /// differ. Clamping t keeps that spot between them: from (0,0,0) to (0,0,10), the point
    /// (3,5,14) gives t = 1.4, cut to 1, and a distance of 5.
    /// </summary>
    private static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        point.Y = from.Y = to.Y = 0f;
        var line = to - from;
        var t = Math.Clamp(Vector3.Dot(point - from, line) / line.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, from + line * t);
    }
}
