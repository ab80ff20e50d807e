/*
 * Checks when a vehicle's handle trigger shows the prompt, when a request takes the vehicle, and
 * what the driver then holds. Each test places the player relative to the handle, makes or
 * withholds a request by key or hub button, steps the world and reads the driver, the hub and the
 * exit count. The edge cases are a root with two markers, a vehicle with no seat, touch mode, and
 * a key still held after a ride.
 */
using System.Numerics;
using Downtown.Game.Vehicles;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.Tests.Vehicles;

public sealed class DetectionTests
{
    [Fact]
    public void The_prompt_shows_in_the_trigger_without_a_request_and_hides_on_leaving_it()
    {
        using var rig = new DriverRig();
        Assert.False(rig.Hub.IsPromptShown);

        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.Step(3);
        Assert.True(rig.Hub.IsPromptShown);
        Assert.False(rig.Driver.gettingOnCar);

        // Six metres to the side is outside the trigger; being in it showed the prompt but started
        // no ride.
        rig.StandAtHandle(rig.Car, new Vector3(-6f, 0f, 0f));
        rig.Step(3);
        Assert.False(rig.Hub.IsPromptShown);
    }

    [Fact]
    public void A_capture_takes_the_markers_parts_and_hides_the_prompt()
    {
        using var rig = new DriverRig();
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        // The tap runs the step that captures the car, so the driver's fields can be read without
        // stepping again.
        rig.TapEnterKey();

        var driver = rig.Driver;
        Assert.Same(rig.CarMarker, driver.carComponents);
        Assert.Same(rig.CarMarker.Door, driver.door);
        Assert.Same(rig.CarMarker.SitPoint, driver.sitPoint);
        Assert.Same(rig.CarMarker.HandleTrigger, driver.handleTrigger);
        Assert.Same(rig.Car.GetComponent<TrafficAIVehicle>(), driver.m_AIVehicle);
        Assert.Same(rig.Car.GetComponent<CarController>(), driver.m_VehicleControl);
        Assert.False(driver.gettingOnBike);
        Assert.False(rig.Hub.IsPromptShown);
    }

    [Fact]
    public void A_root_with_both_markers_is_taken_as_a_bike_and_the_door_is_left_alone()
    {
        using var rig = new DriverRig();
        // The bike marker borrows the car's handle and seat, so either marker alone would be
        // enough to enter by, and the outcome shows which one wins.
        var bike = rig.Car.AddComponent(new BikeMarker { HandleTrigger = rig.CarMarker.HandleTrigger, SitPoint = rig.CarMarker.SitPoint });
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.TapEnterKey();

        Assert.True(rig.Driver.gettingOnBike);
        Assert.False(rig.Driver.gettingOnCar);
        Assert.Same(bike, rig.Driver.bikeComponents);
        // The car half of the capture ran first and set the door; the bike half leaves it.
        Assert.Same(rig.CarMarker.Door, rig.Driver.door);
    }

    [Fact]
    public void A_vehicle_without_a_seat_is_not_taken_so_no_ride_can_start_that_never_ends()
    {
        using var rig = new DriverRig();
        // Only the seat is removed; the trigger still works, which is why the prompt stays up
        // while entry is refused.
        rig.CarMarker.SitPoint = null;
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.HoldEnterKey(true);
        rig.Step(10);

        Assert.False(rig.Driver.gettingOnCar);
        Assert.True(rig.Parts.Controller.Enabled);
        Assert.True(rig.Hub.IsPromptShown);
        // The key was held for ten steps, yet the message is logged once, not on every refused
        // step.
        Assert.Single(rig.Test.LogTexts, text => text.Contains("cannot be entered"));
    }

    [Fact]
    public void In_touch_mode_the_hubs_buttons_ask_to_get_in_and_out()
    {
        using var rig = new DriverRig(mode: ControlMode.Touch);
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        // The key is ignored in this mode, so five steps with it held must not start a ride.
        rig.HoldEnterKey(true);
        rig.Step(5);
        Assert.False(rig.Driver.gettingOnCar);
        rig.HoldEnterKey(false);

        Assert.True(rig.Test.World.System<Downtown.Engine.Widgets.WidgetSystem>().Click("Get in"));
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        // 200 steps, about 3.3 s, outlast the 2 s sitting clip, so the ride does not end by itself
        // without a request.
        rig.Step(200);
        Assert.Equal(vPlayerCarStatus.Sit, rig.Driver.playerCarStatus);

        rig.Hub.GetOut();
        rig.StepUntil(() => !rig.Driver.gettingOnCar);
        Assert.Equal(1, rig.Exits);
    }

    [Fact]
    public void After_leaving_the_character_stands_in_the_trigger_and_only_a_new_hold_starts_a_new_ride()
    {
        using var rig = new DriverRig(directSit: true);
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.TapEnterKey();
        rig.Step(5);
        rig.HoldEnterKey(true);
        // Two seconds of holding cover the exit and leave time on foot in the trigger with the key
        // still down.
        rig.Step(120);

        // The hold that ended the ride is spent on it, however long it lasts in the open trigger.
        Assert.Equal(1, rig.Exits);
        Assert.False(rig.Driver.gettingOnCar);
        Assert.True(rig.Hub.IsPromptShown);
        Assert.True(rig.Player.GetComponent<Downtown.Engine.Physics.Collider>()!.Enabled);
        Assert.Null(rig.Player.Transform.Parent);

        rig.HoldEnterKey(false);
        // This step lets the driver see the key up; the next tap then counts as a new hold.
        rig.Step();
        rig.TapEnterKey();
        rig.Step(5);
        Assert.True(rig.Driver.gettingOnCar);
        Assert.Equal(vPlayerCarStatus.Sit, rig.Driver.playerCarStatus);
        // The second ride is still under way, so the count stays at the one exit from the first.
        Assert.Equal(1, rig.Exits);
    }
}
