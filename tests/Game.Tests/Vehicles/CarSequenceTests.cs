/*
 * Plays car rides from walking up to the handle to standing there again, and checks phases, door,
 * cameras, events and timing. DriverRig supplies the player, car and key, while StepUntil advances
 * the world and its condition often records what it sees. The key matters twice in a ride: a hold
 * in the trigger takes the car, and a hold once the sitting clip has played ends the ride. Tests
 * that leave the car therefore sit for over two seconds first or expect the exit to wait.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles;
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Tests.Vehicles;

public sealed class CarSequenceTests
{
    [Fact]
    public void A_car_ride_runs_every_phase_in_order_and_gives_the_character_back_at_the_handle()
    {
        using var rig = new DriverRig();
        var phases = new List<(vPlayerCarStatus State, float CarStatus, bool DriveCar)>();
        var doorOpenedTo = 0f;

        // Given the player in the get-in trigger, when F is held for a moment
        rig.StandAtHandle(rig.Car, new Vector3(-0.4f, 0f, -0.6f), yawDegrees: 120f);
        rig.TapEnterKey();

        // then it walks up, opens the door, climbs in, pulls the door shut and sits
        rig.StepUntil(() =>
        {
            Record(rig, phases);
            // The door is shut again by the time the player sits, so its widest angle is caught on
            // the way.
            doorOpenedTo = MathF.Max(doorOpenedTo, Yaw(rig.CarDoor));
            return rig.Driver.playerCarStatus == vPlayerCarStatus.Sit;
        });
        rig.Step();
        Assert.Equal(45f, doorOpenedTo, 0.01f);
        Assert.Equal(0f, Yaw(rig.CarDoor), 0.01f);
        Assert.Same(rig.CarMarker.SitPoint, rig.Player.Transform.Parent);
        Assert.Equal(VehicleStatus.PlayerDriven, rig.Car.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Same(rig.VehicleCamera.GameObject.GetComponent<Camera>(), rig.ActiveCamera);
        Assert.Same(rig.Car.Transform, rig.VehicleCamera.target);
        Assert.False(rig.Parts.Controller.Enabled);

        // and when F is held again, it climbs out, shuts the door and is on foot at the handle.
        rig.Step(150);
        // The 150 steps before this are 2.5 s, longer than the 2 s sitting clip, so the exit has
        // no clip left to wait for.
        rig.HoldEnterKey(true);
        rig.StepUntil(() =>
        {
            Record(rig, phases);
            if (rig.Driver.playerCarStatus == vPlayerCarStatus.OutCar) rig.HoldEnterKey(false);
            return !rig.Driver.gettingOnCar;
        });
        Record(rig, phases);

        // Every phase appears once with the values it had when first seen. CarStatus counts up
        // from 0 to 6 and stays at 6 back in Idle; it is DriveCar that tells the two Idle entries
        // apart.
        Assert.Equal(
        [
            (vPlayerCarStatus.Idle, 0f, false), (vPlayerCarStatus.OpenDoor, 1f, true), (vPlayerCarStatus.inCar, 2f, true),
            (vPlayerCarStatus.RollDoor, 3f, true), (vPlayerCarStatus.Sit, 4f, true), (vPlayerCarStatus.OutCar, 5f, true),
            (vPlayerCarStatus.CloseDoor, 6f, true), (vPlayerCarStatus.Idle, 6f, false),
        ], phases);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(MathEx.Approximately(rig.Player.Transform.Position, rig.CarMarker.HandleTrigger!.Position, 1e-3f));
        Assert.Equal(0f, Yaw(rig.CarDoor), 0.01f);
        Assert.True(rig.Parts.Controller.Enabled && rig.Parts.Melee.Enabled && rig.Parts.HeadTrack.Enabled);
        Assert.True(rig.Player.GetComponent<Downtown.Engine.Physics.Collider>()!.Enabled);
        Assert.Equal(VehicleStatus.EmptyEngineOn, rig.Car.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Same(rig.PlayerCamera.GetComponent<Camera>(), rig.ActiveCamera);
        Assert.Equal(1, rig.Exits);
    }

    [Fact]
    public void The_enter_channel_fires_on_every_walk_up_step_and_the_exit_channel_once_per_exit()
    {
        using var rig = new DriverRig();
        rig.StandAtHandle(rig.Car, new Vector3(-0.3f, 0f, -1.2f));
        rig.HoldEnterKey(true);
        var walkUpSteps = 0;
        // The limit of 300 frames, 5 s, turns a walk-up that never ends into a failed assertion
        // instead of a hang.
        for (var frame = 0; frame < 300 && rig.Driver.playerCarStatus == vPlayerCarStatus.Idle; frame++)
        {
            // A frame that starts in Idle and ends with a ride under way ran one walk-up step.
            rig.Step();
            if (rig.Driver.gettingOnCar || rig.Driver.playerCarStatus != vPlayerCarStatus.Idle) walkUpSteps++;
            // Once the car is taken the key is let go, so the rest of the walk-up has to finish
            // without it.
            if (rig.Driver.gettingOnCar) rig.HoldEnterKey(false);
        }
        // Starting about 1.2 m from the handle makes the walk-up last many steps, which separates
        // an event on every step from one per ride.
        Assert.InRange(walkUpSteps, 10, 100);
        Assert.Equal(walkUpSteps, rig.Enters);

        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        rig.Step(130);
        rig.HoldEnterKey(true);
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.OutCar);
        rig.HoldEnterKey(false);
        rig.StepUntil(() => !rig.Driver.gettingOnCar);
        rig.Step(120);

        // After the whole ride and two more seconds on foot the enter count has not grown, so the
        // channel fires during the walk-up alone.
        Assert.Equal(walkUpSteps, rig.Enters);
        Assert.Equal(1, rig.Exits);
    }

    [Fact]
    public void F_held_again_during_the_entry_does_not_cut_the_sit_short()
    {
        using var rig = new DriverRig();
        rig.StandAtHandle(rig.Car, new Vector3(-0.3f, 0f, -0.3f));
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.inCar);
        // The key goes down while the player is still climbing in and stays down, so the request
        // to leave is already there when the sit begins.
        rig.HoldEnterKey(true);
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        var seatedAt = rig.Test.Clock.Time;

        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.OutCar);

        // The exit waits for the sitting clip to play through once (2 s), then takes the first step that sees F.
        var sitClip = Downtown.Engine.Animation.HumanoidClips.Sit.Length;
        Assert.InRange(rig.Test.Clock.Time - seatedAt, sitClip, sitClip + 2.5 / 60);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-0.6f, 0.8f, 0f, 170f, 0f)]
    [InlineData(0.2f, -1.1f, 0f, 90f, 30f)]
    // Hundreds of metres out, a car turned at an odd angle: world coordinates are coarse there, the walk-up must still end.
    [InlineData(-0.6f, 0.8f, 320f, 170f, 37f)]
    [InlineData(0.3f, -1.0f, -333f, 45f, 211f)]
    public void The_walk_up_ends_on_the_first_frame_that_matches_the_handle(float offsetX, float offsetZ, float originX, float yaw, float carYaw)
    {
        // The origin is mirrored into Z, so 320 puts the car at (320, 0, -320), far out on both
        // axes.
        using var rig = new DriverRig(origin: new Vector3(originX, 0f, -originX), carYaw: carYaw);
        rig.StandAtHandle(rig.Car, new Vector3(offsetX, 0f, offsetZ), yaw);
        rig.Step();
        var handle = rig.CarMarker.HandleTrigger!;
        // Height is dropped from both points, so only the distance along the ground counts.
        var distance = Vector3.Distance(rig.Player.Transform.Position with { Y = 0 }, handle.Position with { Y = 0 });
        var angle = MathEx.Angle(rig.Player.Transform.Rotation, handle.Rotation);

        rig.TapEnterKey();
        // StepUntil does not count the frame that TapEnterKey has already run, hence the extra
        // one.
        var frames = rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.OpenDoor, maxFrames: 300) + 1;

        // Walking and turning go on at the same time, so the slower of the two sets the length,
        // not their sum. Times 60 this gives frames, with 2 to spare; if both were zero, 1 or 2
        // frames would pass.
        var bound = MathF.Max(distance / VehicleDriver.ApproachSpeed, angle / VehicleDriver.ApproachTurnRate);
        Assert.InRange(frames, 1, (int)MathF.Ceiling(bound * 60f) + 2);
    }

    [Fact]
    public void In_the_sit_the_car_is_the_players_and_the_traffic_driver_is_put_out()
    {
        using var rig = new DriverRig();
        var marker = rig.CarMarker;
        // A figure below the car and IsDriving set by hand stand for a car that traffic is
        // driving.
        var figure = new GameObject("Driver", rig.Car.Transform);
        marker.DriverFigure = figure;
        marker.IsDriving = true;
        var putOut = 0;
        marker.DriverLeft += _ => putOut++;

        rig.StandAtHandle(rig.Car, Vector3.Zero);
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.inCar);
        // The checks come one step into inCar, before Sit, so the driver must be out while the
        // player is still climbing in. The counter shows that DriverLeft fired exactly once.
        rig.Step();

        Assert.False(marker.IsDriving);
        Assert.False(figure.ActiveSelf);
        Assert.Equal(1, putOut);
    }

    /// <summary>
    /// Stores the state with its animator values only when the state has changed; the list is
    /// therefore the order of phases, not one entry per frame.
    /// </summary>
    private static void Record(DriverRig rig, List<(vPlayerCarStatus, float, bool)> phases)
    {
        var animator = rig.Parts.Animator;
        var entry = (rig.Driver.playerCarStatus, animator.GetFloat(CarStatus), animator.GetBool(DriveCar));
        if (phases.Count == 0 || phases[^1].Item1 != entry.playerCarStatus) phases.Add(entry);
    }

    /// <summary>
    /// Maps the angle to -180 to 180, so 350 becomes -10. Without this a door a hair past shut
    /// would read as nearly 360, win the search for the widest opening and fail the check for 0.
    /// </summary>
    private static float Yaw(Transform door)
    {
        var yaw = door.LocalEulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
