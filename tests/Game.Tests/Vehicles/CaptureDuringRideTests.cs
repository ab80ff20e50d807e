using System.Numerics;
using Downtown.Game.Vehicles;

namespace Downtown.Game.Tests.Vehicles;

public sealed class CaptureDuringRideTests
{
    [Fact]
    public void A_trigger_the_character_carries_does_not_take_another_vehicle_or_show_the_prompt_during_a_ride()
    {
        using var rig = new DriverRig();
        // A sensor below the character, as the quests give the player: it stays on while the body's collider is off.
        var sensor = new Downtown.Engine.Scene.GameObject("Sensor", rig.Player.Transform);
        sensor.AddComponent(new Downtown.Engine.Physics.SphereCollider { IsTrigger = true, Radius = 0.45f, Center = new Vector3(0f, 0.9f, 0f) });
        // A bike parked hard against the car, its handle trigger reaching over the driver's seat.
        rig.Bike.Transform.Position = rig.CarMarker.SitPoint!.Position - Downtown.Platform.Vehicles.Models.BikeBuilder.HandlePosition with { Y = 0f };
        rig.Step();
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        rig.Step(130);

        rig.HoldEnterKey(true);
        rig.Step(30);
        rig.HoldEnterKey(false);

        Assert.True(rig.Driver.gettingOnCar);
        Assert.False(rig.Driver.gettingOnBike);
        Assert.Same(rig.CarMarker, rig.Driver.carComponents);
        Assert.Null(rig.Driver.bikeComponents);
        Assert.False(rig.Hub.IsPromptShown);
        rig.StepUntil(() => !rig.Driver.gettingOnCar);
        Assert.Equal(1, rig.Exits);
    }
}
