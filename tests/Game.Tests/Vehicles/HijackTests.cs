/*
 * Lets a traffic car reach cruising speed on a straight lane, has the player take it on the move,
 * and follows the order of events: gradual braking, standstill, door opening, seat. Frame counts
 * from StepUntil and the game clock time the phases, and the final checks cover the handover from
 * traffic to player.
 */
using System.Numerics;
using Downtown.Game.Vehicles;
using Downtown.Platform.CityLife.Traffic;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>The player taking a car the traffic AI drives along a straight lane beside the driver's stage.</summary>
public sealed class HijackTests
{
    [Fact]
    public void A_traffic_car_being_taken_brakes_to_a_stop_and_stands_before_its_door_opens()
    {
        using var rig = new DriverRig();
        var lane = new TrafficLane(0, 0, 0, -1, new LanePath([new Vector3(30f, 0f, -100f), new Vector3(30f, 0f, 400f)]));
        rig.Traffic.Use(new LaneGraph([lane], []));
        var car = CarBuilder.Create(VehicleModels.At(0), Vector3.Zero, Quaternion.Identity, VehicleBuild.Traffic);
        var traffic = rig.Traffic.Add(car, 0, 80f, cruiseSpeed: 10f);
        rig.Test.Spawn(car);
        rig.Test.RunGameSeconds(4);
        var vehicle = car.GetComponent<ArcadeVehicle>()!;
        // The car has to be near its cruise speed of 10 before it is taken, or the braking checks
        // below would prove little.
        Assert.InRange(traffic.Speed, 9.5f, 10f);

        // Standing just off the handle as it comes by, the key held until the driver takes the car.
        var marker = car.GetComponent<CarMarker>()!;
        rig.HoldEnterKey(true);
        // The condition runs before each step, so it also moves the player back beside the handle
        // each frame; at 10 m/s the car covers about 0.17 m per frame and would otherwise leave
        // the player behind.
        rig.StepUntil(() =>
        {
            rig.StandAtHandle(car, new Vector3(0f, 0f, 0.3f));
            return rig.Driver.gettingOnCar;
        }, maxFrames: 20);
        rig.HoldEnterKey(false);
        var takenAt = rig.Test.Clock.Time;
        rig.Step();
        Assert.True(traffic.Speed > 8f, "the car is braked, not stopped dead");

        var standing = rig.StepUntil(() => vehicle.IsStanding, maxFrames: 180);
        Assert.Equal(vPlayerCarStatus.Idle, rig.Driver.playerCarStatus);
        // At 60 frames a second this allows 36 to 120 frames of braking; the wait above runs to
        // 180, so a slightly slow stop fails here with its measured time.
        Assert.InRange(standing / 60f, 0.6f, 2f);
        var stoodAt = car.Transform.Position;
        Assert.Null(rig.Player.Transform.Parent);

        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.OpenDoor, maxFrames: 600);
        Assert.True(rig.Test.Clock.Time - takenAt > standing / 60f);
        rig.StepUntil(() => rig.Driver.IsInsideVehicle, maxFrames: 600);
        rig.Step();
        // Exact equality is meant: the car may not creep at all between standing still and the
        // player being seated.
        Assert.Equal(stoodAt, car.Transform.Position);
        Assert.False(marker.IsDriving);
        Assert.Equal(VehicleStatus.PlayerDriven, vehicle.Status);
        Assert.Equal(-1, traffic.Index);
        Assert.False(traffic.StopRequested);
    }
}
