using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>A mission route driven: the player's collider is off while seated, so the vehicle's arrival counts for it.</summary>
public sealed class RouteByVehicleTests
{
    [Fact]
    public void The_car_the_player_drives_reaches_checkpoints_and_finishes_the_route_once_while_other_cars_do_not()
    {
        using var scene = new CityRideScene(spawnVehicle: 0);
        var route = scene.Gameplay.Route;
        var car = scene.Vehicles.SpawnVehicle!;
        var parked = scene.Vehicles.ParkedVehicles.First(v => v != car);
        // Into the seat the way the example script gets there, then stop before it drives off.
        scene.Play(KeyScript.Load(KeyScript.PathOf("car_ride.script")), 6.5);
        Assert.True(scene.Driver.IsInsideVehicle);
        Assert.Equal(0, route.currentCheckPoint);

        // A car nobody rides does not count.
        MoveInto(scene, parked, route.checkpoints[0].Transform);
        Assert.Equal(0, route.currentCheckPoint);

        foreach (var checkpoint in route.checkpoints.ToList())
        {
            MoveInto(scene, car, checkpoint.Transform);
            Assert.Equal(route.checkpoints.IndexOf(checkpoint) + 1, route.currentCheckPoint);
        }
        Assert.True(route.IsFinished);
        Assert.True(scene.Gameplay.Manager.IsMissionEnding);
        Assert.DoesNotContain(scene.Test.LogTexts, text => text.Contains("ignored: a mission end is already running"));
    }

    private static void MoveInto(CityRideScene scene, GameObject vehicle, Transform checkpoint)
    {
        var at = checkpoint.Position;
        vehicle.Transform.Position = new Vector3(at.X, vehicle.Transform.Position.Y, at.Z);
        scene.Test.Step(3);
    }
}
