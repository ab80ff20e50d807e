/*
 * Tests that losing the car during a ride, or leaving it while it rolls, gives back a working
 * character on foot. The seated player hangs under the car's seat, so destroying the car would
 * take the player along unless the driver detaches it before the destroy takes effect at the end
 * of the frame. The tests bring the ride to a chosen point with DriverRig, and the wrecking ones
 * then spawn a DestroyInFrame that destroys the car from inside a frame.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Game.Vehicles;

namespace Downtown.Game.Tests.Vehicles;

public sealed class DriverSafetyTests
{
    /// <summary>
    /// Idle is the status at rest and also the one just after the capture, so for that row the wait
    /// below ends at once and the car is lost before the character is inside.
    /// </summary>
    [Theory]
    [InlineData(vPlayerCarStatus.Idle)]
    [InlineData(vPlayerCarStatus.inCar)]
    [InlineData(vPlayerCarStatus.Sit)]
    [InlineData(vPlayerCarStatus.OutCar)]
    public void A_car_destroyed_during_the_ride_leaves_the_character_on_foot_with_its_parts(vPlayerCarStatus destroyedIn)
    {
        using var rig = new DriverRig();
        rig.StandAtHandle(rig.Car, new Vector3(0.3f, 0f, -0.5f));
        rig.TapEnterKey();
        // OutCar comes only after a request to leave, so this row first rides to Sit, waits 130
        // frames and then holds F until the status changes.
        if (destroyedIn == vPlayerCarStatus.OutCar)
        {
            rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
            rig.Step(130);
            rig.HoldEnterKey(true);
        }
        rig.StepUntil(() => rig.Driver.playerCarStatus == destroyedIn);
        rig.HoldEnterKey(false);
        // Twenty more frames put the loss in the middle of a settled ride and not on the frame
        // that seats.
        if (destroyedIn == vPlayerCarStatus.Sit) rig.Step(20);

        // Game code destroys during a frame (a crash, an explosion); the destroy takes effect at its end.
        rig.Test.Spawn(new Downtown.Engine.Scene.GameObject("Wrecker")).AddComponent(new DestroyInFrame { target = rig.Car });
        rig.Step(2);

        Assert.False(rig.Player.IsDestroyed);
        Assert.False(rig.Driver.gettingOnCar);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(vPlayerCarStatus.Idle, rig.Driver.playerCarStatus);
        Assert.True(rig.Parts.Controller.Enabled && rig.Parts.Input!.Enabled);
        Assert.True(rig.Player.GetComponent<Collider>()!.Enabled);
        Assert.Same(rig.PlayerCamera.GetComponent<Downtown.Engine.Rendering.Camera>(), rig.ActiveCamera);
        // A lost car still raises the exit event, once, so listeners see the ride end.
        // LostVehicleCount is what tells it from an ordinary exit.
        Assert.Equal(1, rig.Exits);
        Assert.Equal(1, rig.Driver.LostVehicleCount);
    }

    [Fact]
    public void A_car_destroyed_from_a_later_hook_of_the_frame_does_not_take_the_seated_character_with_it()
    {
        // Touch mode keeps the character seated after GetIn, as no held F can end the ride before
        // the wrecker runs.
        using var rig = new DriverRig(directSit: true, mode: Downtown.Platform.Vehicles.ControlMode.Touch);
        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.Hub.GetIn();
        rig.Step(3);
        Assert.True(rig.Driver.gettingOnCar);
        var wrecker = rig.Test.Spawn(new Downtown.Engine.Scene.GameObject("Wrecker")).AddComponent(new DestroyInFrame { target = rig.Car });

        rig.Step(2);

        // Checked first, so the test cannot pass merely because the wrecker never ran.
        Assert.True(wrecker.Done);
        Assert.True(rig.Car.IsDestroyed);
        Assert.False(rig.Player.IsDestroyed);
        Assert.False(rig.Driver.gettingOnCar);
    }

    [Fact]
    public void Back_on_foot_the_body_is_moved_by_the_character_again_and_carries_no_speed_from_the_ride()
    {
        using var rig = new DriverRig();
        var body = rig.Player.GetComponent<RigidBody>()!;
        // The value on foot is recorded here, not assumed, and has to be restored after the ride
        // has made the body kinematic.
        var onFoot = body.IsKinematic;
        rig.StandAtHandle(rig.Car, new Vector3(0f, 0f, -1f));
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        Assert.True(body.IsKinematic);

        // Out again while the car still rolls, so the body was carried along right up to the exit.
        rig.Car.GetComponent<Downtown.Platform.CarKit.CarMotor>()!.Hold(6f);
        rig.Step(130);
        rig.HoldEnterKey(true);
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.OutCar);
        rig.HoldEnterKey(false);
        rig.StepUntil(() => !rig.Driver.gettingOnCar);
        // Five metres from the handle is outside the trigger, so no new ride can begin while the
        // drift is measured.
        rig.StandAtHandle(rig.Car, new Vector3(-5f, 0f, 0f));
        var standing = rig.Player.Transform.Position;
        // Sixty frames are one second, so a leftover speed of only 0.1 m/s would move the body 0.1
        // m, ten times the limit below. Height is left out of the comparison.
        rig.Step(60);

        Assert.False(rig.Driver.gettingOnCar);
        Assert.Equal(onFoot, body.IsKinematic);
        Assert.True(Vector3.Distance(standing with { Y = 0 }, rig.Player.Transform.Position with { Y = 0 }) < 0.01f);
    }

    /// <summary>Destroys its target from the late-frame hook, after the driver's own frame step.</summary>
    private sealed class DestroyInFrame : Downtown.Engine.Scene.Behaviour
    {
        public Downtown.Engine.Scene.GameObject? target;

        public bool Done { get; private set; }

        protected override void OnFrame()
        {
            // Done makes this a single shot, as the target reference stays set after the car is
            // gone.
            if (Done || target == null) return;
            World.Destroy(target);
            Done = true;
        }
    }
}
