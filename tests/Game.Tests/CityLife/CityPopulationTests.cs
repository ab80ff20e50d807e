/*
 * Checks which vehicles the city places and where. CityRideScene loads a city with either a given
 * spawn vehicle or, when that is null, the stored choice; the tests then read the loaded vehicles,
 * traffic and crowd. Player choices go through GlobalValue and the preferences, so they must be
 * written before the scene loads.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Game.CityLife;
using Downtown.Game.Gameplay;
using Downtown.Platform.Vehicles;
using Downtown.Game.Tests.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.CityLife;

public sealed class CityPopulationTests
{
    [Theory]
    [InlineData(0, "Hatchback")]
    [InlineData(2, "Street Bike")]
    [InlineData(5, "Super Bike")]
    public void The_chosen_vehicle_is_the_one_parked_at_the_spawn(int playerId, string model)
    {
        GlobalValue.PlayerId = playerId;
        using var scene = new CityRideScene(spawnVehicle: playerId);
        var spawn = scene.Layout.PlayerSpawn.Position;

        var vehicle = scene.Vehicles.SpawnVehicle!;
        Assert.Equal(model, vehicle.Name);
        // Height is dropped from both points, so only the distance on the ground counts: near
        // enough to walk to, but not on top of the player.
        Assert.InRange(Vector3.Distance(vehicle.Transform.Position with { Y = 0 }, spawn with { Y = 0 }), 2f, 7f);
        var nearest = scene.Vehicles.ParkedVehicles.MinBy(v => Vector3.DistanceSquared(v.Transform.Position, spawn));
        Assert.Same(vehicle, nearest);
    }

    [Theory]
    [InlineData(3, false, "Hatchback", "Street Bike")]
    [InlineData(3, true, "Roadster", "Street Bike")]
    [InlineData(5, true, "Super Bike", "Hatchback")]
    public void The_stored_choice_counts_only_when_owned_and_the_other_kind_waits_behind_it(int stored, bool owned, string model, string companion)
    {
        // The null leaves the decision to the stored choice, which beforeLoad writes before the
        // city reads it.
        using var scene = new CityRideScene(spawnVehicle: null, beforeLoad: test =>
        {
            GlobalValue.PlayerId = stored;
            if (owned) test.Preferences.SetInt(Downtown.Game.Store.ShowroomCatalog.Vehicles[stored].ItemKey, 1);
        });

        var vehicle = scene.Vehicles.SpawnVehicle!;
        Assert.Equal(model, vehicle.Name);
        var behind = scene.Vehicles.ParkedVehicles.Where(v => v != vehicle).MinBy(v => Vector3.Distance(v.Transform.Position, vehicle.Transform.Position))!;
        Assert.Equal(companion, behind.Name);
        // The dot product is the offset measured along the vehicle's forward; below -4 means more
        // than four metres behind.
        Assert.True(Vector3.Dot(behind.Transform.Position - vehicle.Transform.Position, vehicle.Transform.Forward) < -4f);
    }

    [Fact]
    public void A_stored_choice_outside_the_catalogue_parks_the_first_vehicle_and_says_so()
    {
        using var scene = new CityRideScene(spawnVehicle: 42);
        Assert.Equal(VehicleModels.At(0).Name, scene.Vehicles.SpawnVehicle!.Name);
        // The fallback to index 0 is logged, so a bad stored value leaves a trace.
        Assert.Contains(scene.Test.LogTexts, text => text.Contains("Vehicle 42 is not in the catalogue"));
    }

    [Fact]
    public void The_city_gets_traffic_on_its_lanes_people_on_its_pavements_and_enterable_vehicles_spread_along_its_kerbs()
    {
        using var scene = new CityRideScene(0, new CityPopulationOptions { TrafficCars = 30, Pedestrians = 50, MaxParked = 40 });
        scene.Test.RunGameSeconds(2);

        Assert.Equal(30, scene.Vehicles.Traffic.ActiveCount);
        Assert.All(scene.Vehicles.Traffic.Drivers, car => Assert.True(scene.Layout.IsOnStreet(car.Transform.Position)));
        Assert.Equal(50, scene.Vehicles.Crowd.Pedestrians.Count);
        // The upper limit is MaxParked plus two.
        Assert.InRange(scene.Vehicles.ParkedVehicles.Count, 30, 42);
        foreach (var vehicle in scene.Vehicles.ParkedVehicles)
        {
            // Each parked vehicle must be ready to enter and drive: a complete marker, a tagged
            // trigger at the handle, and both the AI and the driving component.
            var marker = vehicle.GetComponent<VehicleMarker>()!;
            Assert.True(marker.IsComplete);
            Assert.Equal("HandleTrigger", marker.HandleTrigger!.GameObject.Tag);
            Assert.True(marker.HandleTrigger.GameObject.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(vehicle.GetComponent<TrafficAIVehicle>());
            Assert.NotNull(vehicle.GetComponent<ArcadeVehicle>());
            Assert.Null(vehicle.Transform.Parent);
        }
        // Spread over the city: from any street crossing a parked vehicle is close.
        var farthest = scene.Layout.Crossings.Max(c => scene.Vehicles.ParkedVehicles.Min(v => Vector3.Distance(v.Transform.Position, c.Area.Center)));
        // For each crossing the nearest parked vehicle is found, and the largest of those
        // distances is tested, so one bare district is enough to fail.
        Assert.True(farthest < 90f, $"a crossing is {farthest:0} m from the nearest parked vehicle");
        Assert.DoesNotContain(scene.Test.LogLines, line => line.Contains(" ERROR "));
    }
}
