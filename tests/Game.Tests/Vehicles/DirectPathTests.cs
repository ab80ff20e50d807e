/*
 * Drives the player in and out of the parked car and bike with directSit on, through the hub's
 * request or the F key, and checks the result at single-step precision. Each test puts the player
 * at a vehicle's handle, waits for the driver to flag the capture, steps once more to be seated,
 * then asks to leave and steps once. The rig's channel counters show how often entering and
 * leaving were raised.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles;
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Tests.Vehicles;

public sealed class DirectPathTests
{
    [Fact]
    public void The_direct_car_path_seats_at_once_then_leaves_on_request_onto_the_handle()
    {
        // Touch mode: the keyboard's F is still held on the step that seats, which would leave at once (next test).
        using var rig = new DriverRig(directSit: true, mode: ControlMode.Touch);
        rig.StandAtHandle(rig.Car, new Vector3(0.4f, 0f, 0.4f));
        rig.Hub.GetIn();
        // StepUntil tests its condition before each step, so it returns with the capture flag just
        // set; the extra step after it is the one by which the character must be seated.
        rig.StepUntil(() => rig.Driver.gettingOnCar, maxFrames: 10);
        rig.Step();

        var seat = rig.CarMarker.SitPoint!;
        Assert.Equal(vPlayerCarStatus.Sit, rig.Driver.playerCarStatus);
        Assert.True(MathEx.Approximately(rig.Player.Transform.Position, seat.Position, 1e-3f));
        Assert.Same(seat, rig.Player.Transform.Parent);
        Assert.True(rig.Parts.Animator.GetBool(DriveCar));
        Assert.Equal(4f, rig.Parts.Animator.GetFloat(CarStatus));
        Assert.Equal(DriveCarState, rig.Parts.Animator.CurrentStateName);
        Assert.Equal(VehicleStatus.PlayerDriven, rig.Car.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Equal(0f, rig.CarDoor.LocalEulerAngles.Y, 0.01f);
        // The enter channel is raised on each step spent in the seat, not once per ride, so the
        // test compares a difference: 5 steps must add exactly 5 raises.
        var entersBefore = rig.Enters;
        rig.Step(5);
        Assert.Equal(entersBefore + 5, rig.Enters);
        Assert.Equal(0, rig.Exits);

        rig.Hub.GetOut();
        rig.Step();
        // The landing point has to be checked before the next line teleports the player 5 m away.
        // No step runs after that teleport, so the flags asserted below are still those left by
        // the exit step.
        Assert.True(MathEx.Approximately(rig.Player.Transform.Position, rig.CarMarker.HandleTrigger!.Position, 1e-3f));
        rig.StandAtHandle(rig.Car, new Vector3(-5f, 0f, 0f));

        Assert.False(rig.Driver.gettingOnCar);
        Assert.Equal(vPlayerCarStatus.Idle, rig.Driver.playerCarStatus);
        Assert.False(rig.Parts.Animator.GetBool(DriveCar));
        Assert.Equal(VehicleStatus.EmptyEngineOn, rig.Car.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Equal(1, rig.Exits);
        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void On_the_direct_path_a_new_hold_of_F_leaves_on_the_first_step_that_sees_it()
    {
        using var rig = new DriverRig(directSit: true);
        rig.StandAtHandle(rig.Car, new Vector3(0.2f, 0f, 0.3f));
        rig.TapEnterKey();
        rig.Step();
        Assert.Equal(vPlayerCarStatus.Sit, rig.Driver.playerCarStatus);

        // No animation to wait for: the step that sees F down again is the one that puts the character out.
        rig.HoldEnterKey(true);
        rig.Step();

        Assert.Equal(1, rig.Exits);
        Assert.False(rig.Driver.gettingOnCar);
        Assert.True(MathEx.Approximately(rig.Player.Transform.Position, rig.CarMarker.HandleTrigger!.Position, 1e-3f));
    }

    [Fact]
    public void Leaving_on_the_direct_bike_path_clears_both_ride_flags()
    {
        using var rig = new DriverRig(directSit: true, mode: ControlMode.Touch);
        rig.StandAtHandle(rig.Bike, Vector3.Zero);
        rig.Hub.GetIn();
        rig.StepUntil(() => rig.Driver.gettingOnBike, maxFrames: 10);
        rig.Step();
        Assert.Equal(vPlayerBikeStatus.Sit, rig.Driver.playerBikeStatus);
        Assert.Equal(2f, rig.Parts.Animator.GetFloat(BikeStatus));
        Assert.Equal(DriveBikeState, rig.Parts.Animator.CurrentStateName);
        rig.Hub.GetOut();
        rig.Step();

        // The car flag is checked on a bike ride too, because the rig's TapEnterKey accepts either
        // flag: one left set would end its wait at frame 0, as if a vehicle had been captured.
        Assert.False(rig.Driver.gettingOnBike);
        Assert.False(rig.Driver.gettingOnCar);
        Assert.Equal(vPlayerBikeStatus.Idle, rig.Driver.playerBikeStatus);
        Assert.False(rig.Parts.Animator.GetBool(DriveBike));
        Assert.Equal(1, rig.Exits);
    }
}
