using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Platform.CityLife.Traffic;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>The player's car driven into a traffic car going north along X = 30 at 5 m/s, from behind or from its side.</summary>
public sealed class TrafficKnockTests
{
    [Theory]
    // where the player's car starts and its heading: behind the traffic car, or west of it driving east
    [InlineData(30f, -30f, 0f)]
    [InlineData(20f, 0f, 90f)]
    public void A_traffic_car_rammed_is_jostled_and_the_rammer_keeps_part_of_its_speed(float x, float z, float yaw)
    {
        using var test = new GameTestWorld();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
        test.Spawn(ground);
        var manager = test.Spawn(new GameObject("Traffic")).AddComponent(new TrafficManager());
        manager.Use(new LaneGraph([new TrafficLane(0, 0, 0, -1, new LanePath([new Vector3(30f, 0f, -100f), new Vector3(30f, 0f, 400f)]))], []));
        var trafficCar = CarBuilder.Create(VehicleModels.At(0), Vector3.Zero, Quaternion.Identity, VehicleBuild.Traffic);
        var traffic = manager.Add(trafficCar, 0, 100f, cruiseSpeed: 5f);
        test.Spawn(trafficCar);
        test.RunGameSeconds(2);
        // From the side it is aimed where the traffic car will be when it arrives.
        var ahead = yaw == 0f ? 0f : trafficCar.Transform.Position.Z + 2f;
        var rammer = test.Spawn(CityPopulation.CreateVehicle(VehicleModels.At(1), new Vector3(x, 0f, z + ahead), MathEx.FromEuler(0f, yaw, 0f),
            new VehicleBuild { Status = VehicleStatus.PlayerDriven })).GetComponent<ArcadeVehicle>()!;
        var struck = trafficCar.GetComponent<ArcadeVehicle>()!;
        test.Step();
        var trafficSpeed = traffic.Speed;
        rammer.Motor!.Hold(20f);

        Assert.NotNull(test.RunUntil(() => !struck.Sway.IsSettled, 4));
        Assert.InRange(rammer.Speed, 4f, 18f);
        if (yaw == 0f) Assert.True(traffic.Speed > trafficSpeed + 1f, $"traffic speed {traffic.Speed:0.0}");
        test.RunGameSeconds(0.3);
        if (yaw != 0f) Assert.True(trafficCar.Transform.Position.X > 30.5f, $"traffic car at {trafficCar.Transform.Position}");
        Assert.Equal(VehicleStatus.TrafficDriven, trafficCar.GetComponent<TrafficAIVehicle>()!.Status);
    }
}
