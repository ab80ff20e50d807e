/*
 * Takes the player through whole bike rides on a DriverRig and checks the order, animator values
 * and length of each phase. A ride starts with a tap of the enter key at the handle and ends with
 * a hold once seated; StepUntil advances the world while its condition doubles as the recorder of
 * states. The tests cover the full sequence, the timing of each phase against its clip, and the
 * moments within getting off at which the flags change.
 */
using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Game.Vehicles;
using Downtown.Platform.Vehicles;
using static Downtown.Game.Vehicles.DriverAnimations;

namespace Downtown.Game.Tests.Vehicles;

public sealed class BikeSequenceTests
{
    [Fact]
    public void A_bike_ride_gets_on_rides_and_gets_off_in_four_states()
    {
        using var rig = new DriverRig();
        var states = new List<(vPlayerBikeStatus State, float BikeStatus, bool DriveBike)>();
        var doorBefore = rig.Driver.door;
        rig.StandAtHandle(rig.Bike, new Vector3(-0.5f, 0f, 0.5f), 200f);
        rig.TapEnterKey();
        rig.StepUntil(() => Record(rig, states) == vPlayerBikeStatus.Sit);
        // The parent, status and camera target are read one step after Sit is first seen, not on
        // the same step.
        rig.Step();
        Assert.Same(rig.BikeMarker.SitPoint, rig.Player.Transform.Parent);
        Assert.Equal(VehicleStatus.PlayerDriven, rig.Bike.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Same(rig.Bike.Transform, rig.VehicleCamera.target);

        rig.Step(60);
        rig.HoldEnterKey(true);
        rig.StepUntil(() =>
        {
            // The key is let go once getting off begins, so this ride ends with the key up; the
            // next test keeps it held throughout.
            if (Record(rig, states) == vPlayerBikeStatus.GettingOff) rig.HoldEnterKey(false);
            return !rig.Driver.gettingOnBike;
        });
        Record(rig, states);

        // Each entry holds the values from when its state was first seen. GettingOff therefore
        // still shows DriveBike true, although it clears partway through, and the last Idle keeps
        // BikeStatus at 3 because leaving the bike does not reset it.
        Assert.Equal(
        [
            (vPlayerBikeStatus.Idle, 0f, false), (vPlayerBikeStatus.GettingOn, 1f, true), (vPlayerBikeStatus.Sit, 2f, true),
            (vPlayerBikeStatus.GettingOff, 3f, true), (vPlayerBikeStatus.Idle, 3f, false),
        ], states);
        Assert.Same(doorBefore, rig.Driver.door);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Parts.Controller.Enabled);
        Assert.Equal(VehicleStatus.EmptyEngineOn, rig.Bike.GetComponent<TrafficAIVehicle>()!.Status);
        Assert.Equal(1, rig.Exits);
    }

    [Fact]
    public void Each_bike_phase_runs_once_from_its_start_even_with_F_held_again_from_the_first_seated_step()
    {
        using var rig = new DriverRig();
        var phases = new List<(vPlayerBikeStatus State, double From)>();
        rig.StandAtHandle(rig.Bike, Vector3.Zero);
        // Standing on the handle, the walk-up is done on the step that takes the bike.
        rig.TapEnterKey();
        rig.StepUntil(() =>
        {
            var state = rig.Driver.playerBikeStatus;
            // Only a change of state is stored, with the clock time at which it was first seen, so
            // a phase that ran twice would appear as an extra entry.
            if (phases.Count == 0 || phases[^1].State != state) phases.Add((state, rig.Test.Clock.Time));
            if (state == vPlayerBikeStatus.Sit) rig.HoldEnterKey(true);
            return !rig.Driver.gettingOnBike;
        });
        // Two more seconds with the key still down give an unwanted second ride time to start.
        rig.Step(120);

        Assert.Equal(
            [vPlayerBikeStatus.GettingOn, vPlayerBikeStatus.Sit, vPlayerBikeStatus.GettingOff, vPlayerBikeStatus.Idle],
            phases.Select(phase => phase.State));
        // Getting on and riding each play their clip through once; getting off ends past 0.8 of its clip.
        double Lasted(int phase) => phases[phase + 1].From - phases[phase].From;
        // Both ends of a phase are seen only at whole steps, so two frames of 1/60 s, about 0.033
        // s, are allowed.
        Assert.Equal(HumanoidClips.GetOnBike.Length, Lasted(0), 2.0 / 60);
        Assert.Equal(HumanoidClips.Ride.Length, Lasted(1), 2.0 / 60);
        Assert.Equal(0.8 * HumanoidClips.GetOffBike.Length, Lasted(2), 2.0 / 60);
        // The key still held after getting off does not take the bike again.
        Assert.False(rig.Driver.gettingOnBike);
        Assert.Equal(1, rig.Exits);
    }

    [Fact]
    public void Getting_off_clears_DriveBike_while_moving_off_and_releases_past_0_8()
    {
        using var rig = new DriverRig();
        rig.StandAtHandle(rig.Bike, Vector3.Zero);
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerBikeStatus == vPlayerBikeStatus.Sit);
        rig.Step(90);
        rig.HoldEnterKey(true);
        rig.StepUntil(() => rig.Driver.playerBikeStatus == vPlayerBikeStatus.GettingOff);
        rig.HoldEnterKey(false);
        var animator = rig.Parts.Animator;

        // At 0.45 of the clip DriveBike is already false while the ride still holds the player;
        // gettingOnBike clears only after 0.8.
        rig.StepUntil(() => animator.NormalizedTime > 0.45f);
        Assert.False(animator.GetBool(DriveBike));
        Assert.True(rig.Driver.gettingOnBike);
        rig.StepUntil(() => !rig.Driver.gettingOnBike);
        Assert.True(animator.NormalizedTime > 0.8f);
    }

    /// <summary>
    /// Adds an entry only when the state differs from the last one, so animator changes within a
    /// state go unrecorded. It returns the state so that a StepUntil condition can record and test
    /// in one call.
    /// </summary>
    private static vPlayerBikeStatus Record(DriverRig rig, List<(vPlayerBikeStatus, float, bool)> states)
    {
        Animator animator = rig.Parts.Animator;
        var entry = (rig.Driver.playerBikeStatus, animator.GetFloat(BikeStatus), animator.GetBool(DriveBike));
        if (states.Count == 0 || states[^1].Item1 != entry.playerBikeStatus) states.Add(entry);
        return entry.playerBikeStatus;
    }
}
