/*
 * Drives an `Animator` inside a small detached world, stepping it by fixed 1/60 s frames so that
 * results do not depend on real time. `Spawn` sets up the states, puts the object in the world and
 * steps once, after which the first state added is the current one. Tests then call `Play` or set
 * parameters, advance with `Run`, and read the state, clip or normalized time. `Play` takes effect
 * at once, while transitions wait for the next step.
 */
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The two clips pose nothing, since only their length and looping matter here. Their round
    /// lengths make the expected normalized times easy to work out.
    /// </summary>
    private static readonly ProceduralClip OneSecond = new("OneSecond", 1f, loop: false, (_, _) => { });
    private static readonly ProceduralClip HalfSecondLoop = new("HalfSecondLoop", 0.5f, loop: true, (_, _) => { });

    private readonly World _world = new(EngineServices.CreateDetached());

    /// <summary>
    /// States are added before the object enters the world, so the one step taken here already has
    /// a state to start in. Listeners added in `setUp` therefore hear that first entry as well.
    /// </summary>
    private Animator Spawn(Action<Animator> setUp)
    {
        var o = new GameObject("Player");
        var animator = o.AddComponent(new Animator());
        setUp(animator);
        _world.Spawn(o);
        _world.Step(Frame);
        return animator;
    }

    private void Run(float seconds)
    {
        // Rounding matters: dividing by the float 1/60 can land just under a whole number, and a
        // bare cast would then drop a frame. For example, 1.25 s gives 75 steps.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) _world.Step(Frame);
    }

    /// <summary>
    /// Normalized time is elapsed time over clip length. A loop keeps counting past 1, so 1.25 s of
    /// a 0.5 s clip reads 2.5, while 1.5 s of the one-second clip that does not loop stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1.5f, false, 1f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(1.25f, true, 2.5f)]
    public void Normalized_time_advances_with_game_time_and_holds_at_one_unless_looping(float seconds, bool looping, float expected)
    {
        var animator = Spawn(a => a.AddState("State", looping ? HalfSecondLoop : OneSecond));
        animator.Play("State");

        Run(seconds);

        Assert.Equal(expected, animator.NormalizedTime, 2);
    }

    [Fact]
    public void Normalized_time_follows_the_game_time_scale()
    {
        var animator = Spawn(a => a.AddState("Drive Car", OneSecond));
        animator.Play("Drive Car");
        // At half scale, one second of steps is half a second of game time, hence 0.5 on a
        // one-second clip.
        _world.Clock.Scale.ResetScene(0.5f);

        Run(1f);

        Assert.Equal(0.5f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void Enter_and_exit_listeners_run_on_state_changes_but_not_on_a_replay()
    {
        var heard = new List<string>();
        var animator = Spawn(a =>
        {
            a.AddState("Idle", OneSecond);
            a.AddState("Drive Car", OneSecond);
            a.AddStateListener("Idle", _ => heard.Add("enter Idle"), _ => heard.Add("exit Idle"));
            a.AddStateListener("Drive Car", _ => heard.Add("enter Drive Car"), _ => heard.Add("exit Drive Car"));
        });

        animator.Play("Drive Car");
        Run(0.5f);
        // Replaying the current state puts its time back to 0 but tells no listener, so the list
        // below has only one "enter Drive Car".
        animator.Play("Drive Car");
        Assert.Equal(0f, animator.NormalizedTime);
        animator.Play("Idle", 0.25f);

        // The first "enter Idle" comes from the step inside `Spawn`. On a change, the old state's
        // exit is heard before the new state's entry.
        Assert.Equal(["enter Idle", "exit Idle", "enter Drive Car", "exit Drive Car", "enter Idle"], heard);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Leaves a visible mark on the animator for each call: root motion goes off on entry and on
    /// again on exit. The test turns it on beforehand, so that the entry has something to change.
    /// </summary>
    private sealed class RootMotionSwitch : StateBehaviour
    {
        public override void OnStateEntered(Animator animator) => animator.ApplyRootMotion = false;

        public override void OnStateExited(Animator animator) => animator.ApplyRootMotion = true;
    }

    [Fact]
    public void A_state_behaviour_hears_its_state_entered_and_left()
    {
        var animator = Spawn(a =>
        {
            a.AddState("Walk", HumanoidClips.Walk);
            a.AddState("Sit", HumanoidClips.Sit);
            a.AddStateBehaviour("Sit", new RootMotionSwitch());
            a.ApplyRootMotion = true;
        });

        animator.Play("Sit");
        Assert.False(animator.ApplyRootMotion);
        animator.Play("Walk");
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void Root_motion_carries_the_object_forward_only_when_applied()
    {
        var animator = Spawn(a => a.AddState("Walk", HumanoidClips.Walk));

        // The first second plays the walk with root motion off and must leave the object in place.
        // Only the second one moves it, so the distance equals the clip's speed times one second.
        Run(1f);
        Assert.Equal(0f, animator.Transform.Position.Z, 4);
        animator.ApplyRootMotion = true;
        Run(1f);

        Assert.Equal(HumanoidClips.Walk.RootSpeed, animator.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_transition_is_taken_when_its_conditions_hold()
    {
        var animator = Spawn(a =>
        {
            a.AddState("Glide", HumanoidClips.Fly);
            a.AddState("Rise", OneSecond);
            a.AddState("Land", OneSecond);
            // A transition needs all its conditions together. Rise to Land asks for a finished
            // clip and a `Height` below 1, and the test meets them one after the other.
            a.AddTransition("Glide", "Rise", AnimatorCondition.IsTrue("Rise"));
            a.AddTransition("Rise", "Land", AnimatorCondition.Finished(), AnimatorCondition.Less("Height", 1f));
        });

        Run(0.5f);
        Assert.Equal("Glide", animator.CurrentStateName);
        animator.SetBool("Rise", true);
        _world.Step(Frame);
        Assert.Equal("Rise", animator.CurrentStateName);

        animator.SetFloat("Height", 5f);
        // 1.5 s outlasts the one-second clip, so `Finished` holds and only the height of 5 keeps
        // the state. Once the height is 0, a single step is enough.
        Run(1.5f);
        Assert.Equal("Rise", animator.CurrentStateName);
        animator.SetFloat("Height", 0f);
        _world.Step(Frame);
        Assert.Equal("Land", animator.CurrentStateName);
    }

    [Fact]
    public void A_state_can_pick_its_clip_by_a_float_parameter()
    {
        // Each pair gives a parameter value and the clip to use for it. The choice follows the
        // parameter without a step: `CurrentClip` is already `ClimbIn` right after 2 is set.
        var animator = Spawn(a => a.AddState("Drive Car", "CarStatus",
            (1f, HumanoidClips.OpenDoor), (2f, HumanoidClips.ClimbIn), (4f, HumanoidClips.Sit)));

        animator.SetFloat("CarStatus", 2f);
        Assert.Same(HumanoidClips.ClimbIn, animator.CurrentClip);
        animator.SetFloat("CarStatus", 4f);
        animator.Play("Drive Car");
        // Reaching 1.5 rather than holding at 1 shows that the sitting clip loops. The comparison
        // is to one decimal because the run is rounded to whole frames.
        Run(HumanoidClips.Sit.Length * 1.5f);

        Assert.Same(HumanoidClips.Sit, animator.CurrentClip);
        Assert.Equal(1.5f, animator.NormalizedTime, 1);
    }

    /// <summary>
    /// The second `Play` repeats the same bad name, so a caller asking every frame would not flood
    /// the log. The state in force before the call stays.
    /// </summary>
    [Fact]
    public void An_unknown_state_is_logged_once_and_changes_nothing()
    {
        var lines = new List<string>();
        _world.Log.AttachListener(lines.Add);
        var animator = Spawn(a => a.AddState("Idle", HumanoidClips.Idle));

        animator.Play("Drive Bike");
        animator.Play("Drive Bike");

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(lines, line => line.Contains("no state 'Drive Bike'"));
    }
}
