/*
 * Drives component-owned routines through a TestWorld and checks when they resume and how they
 * end. A test starts an iterator on a spawned probe, moves the clock by frames or seconds, then
 * reads IsDone, a log list, the error lines or the world's routine count. Most iterators come from
 * Steps, so what differs is the Wait passed in. Frames last 1/60 s, so 60 of them make one real
 * second. Later tests end routines early, by stopping the component, by hand or by a throw.
 */
using Downtown.Engine.Routines;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Runs up to the first yield inside StartRoutine, so "begin" is in the log before a frame has
    /// passed. The same wait is yielded count times, with a log line after each.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, int count = 1)
    {
        log.Add("begin");
        for (var i = 0; i < count; i++)
        {
            yield return wait;
            log.Add($"after wait {i + 1}");
        }
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(GameClock.PausedScale, 60_000)]
    public void A_game_time_wait_follows_the_time_scale(float timeScale, int framesToWait)
    {
        // One game second at 1/60 s a frame takes 60 / timeScale frames: 60 at full speed, 120 at
        // half speed, and 60,000 at the paused scale, which works out at 0.001.
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        t.GameClock.Scale.ResetScene(timeScale);
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log, Wait.Seconds(1f)));
        Assert.Equal(["begin"], log);

        t.Clock.Frames(framesToWait - 1);
        Assert.False(routine.IsDone);
        t.Clock.Frame();
        Assert.Equal(["begin", "after wait 1"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Pause_almost_stops_a_game_time_wait_and_unpausing_lets_it_finish()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var routine = owner.StartRoutine(Steps([], Wait.Seconds(1f)));
        t.Clock.Advance(0.5f);
        t.GameClock.Scale.ResetScene(GameClock.PausedScale);

        t.Clock.AdvanceReal(10f);
        Assert.False(routine.IsDone);

        // Ten real seconds of pause moved game time on by a hundredth of a second.
        Assert.Equal(0.51, t.GameClock.Time, 3);
        // Game time is 0.51 here, so 0.48 more gives 0.99 and the wait must still hold; another
        // 0.02 gives 1.01 and ends it.
        t.GameClock.Scale.ResetScene(1f);
        t.Clock.Advance(0.48f);
        Assert.False(routine.IsDone);
        t.Clock.Advance(0.02f);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(GameClock.PausedScale)]
    [InlineData(4f)]
    public void A_real_time_wait_ignores_the_time_scale(float timeScale)
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        t.GameClock.Scale.ResetScene(timeScale);
        var routine = owner.StartRoutine(Steps([], Wait.RealSeconds(1f)));

        t.Clock.Frames(59);
        Assert.False(routine.IsDone);
        t.Clock.Frame();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void NextFrame_goes_on_in_the_following_frame_each_time()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var frames = new List<long>();
        // Starting from the first-frame hook puts the opening step in frame 1, so the three waits
        // resume in frames 2, 3 and 4. A wait that resumed in the frame it was yielded in would
        // record a number twice.
        owner.WhenStarted = p => p.StartRoutine(EveryFrame(p.Clock, frames));
        t.Clock.Frames(4);
        Assert.Equal([1, 2, 3, 4], frames);

        static IEnumerator<Wait> EveryFrame(GameClock clock, List<long> frames)
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(clock.FrameCount);
                yield return Wait.NextFrame;
            }
            frames.Add(clock.FrameCount);
        }
    }

    [Fact]
    public void Until_goes_on_in_the_first_frame_the_condition_holds()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var open = false;
        var routine = owner.StartRoutine(Steps([], Wait.Until(() => open)));
        t.Clock.Frames(10);
        Assert.False(routine.IsDone);

        open = true;
        t.Clock.Frame();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void For_waits_until_the_other_routine_has_finished()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var log = new List<string>();
        // The first 0.4 s leave the inner wait of 0.5 s unfinished; 0.2 s more make 0.6 s, which
        // ends the inner routine and lets the outer one finish in the same advance.
        var inner = owner.StartRoutine(Steps(log, Wait.Seconds(0.5f)));
        var outer = owner.StartRoutine(Steps(log, Wait.For(inner)));

        t.Clock.Advance(0.4f);
        Assert.False(outer.IsDone);
        t.Clock.Advance(0.2f);
        Assert.True(inner.IsDone);
        Assert.True(outer.IsDone);
        Assert.Equal(["begin", "begin", "after wait 1", "after wait 1"], log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_when_their_component_stops(string how)
    {
        var t = new TestWorld();
        var target = t.Spawn("Owner", out var owner);
        var log = new List<string>();
        // Four of the five waits are still to come when the component stops, so the full second
        // advanced later would add log lines if the routine lived on.
        var routine = owner.StartRoutine(Steps(log, Wait.Seconds(0.1f), count: 5));
        t.Clock.Advance(0.1f);
        Assert.Equal(["begin", "after wait 1"], log);

        switch (how)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate": target.SetActive(false); break;
            default: t.World.Destroy(target); break;
        }
        Assert.True(routine.IsDone);
        if (how == "disable") owner.Enabled = true;
        if (how == "deactivate") target.SetActive(true);
        t.Clock.Advance(1f);
        Assert.Equal(["begin", "after wait 1"], log);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void StopRoutine_stops_only_that_routine()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var stopped = owner.StartRoutine(Steps([], Wait.Seconds(0.1f)));
        var running = owner.StartRoutine(Steps([], Wait.Seconds(0.1f)));
        owner.StopRoutine(stopped);
        t.Clock.Advance(0.2f);
        Assert.True(stopped.IsDone);
        Assert.True(running.IsDone);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_once_and_ends_while_the_frame_goes_on()
    {
        var t = new TestWorld();
        t.Spawn("Faulty", out var faulty);
        t.Spawn("Bystander", out var bystander);
        // Three routines of one component fail, two in a step and one in a wait condition, yet a
        // single error line is expected for them. The half second is 30 frames, which the
        // bystander must get in full.
        var first = faulty.StartRoutine(Throwing());
        var second = faulty.StartRoutine(Throwing());
        var condition = faulty.StartRoutine(Steps([], Wait.Until(() => throw new InvalidOperationException("bad condition"))));

        t.Clock.Advance(0.5f);

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.True(condition.IsDone);
        var error = Assert.Single(t.Errors);
        Assert.Contains("'Faulty'", error);
        Assert.Contains("routine", error);
        Assert.Equal(30, bystander.Frames);

        static IEnumerator<Wait> Throwing()
        {
            yield return Wait.Seconds(0.1f);
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void A_disabled_component_gets_a_finished_routine_and_one_log_line()
    {
        var t = new TestWorld();
        t.Spawn("Sleeper", out var sleeper);
        sleeper.Enabled = false;
        var log = new List<string>();

        // The empty log shows that the iterator isn't even advanced to its first yield, and the
        // second refusal adds no further error line.
        var first = sleeper.StartRoutine(Steps(log, Wait.NextFrame));
        var second = sleeper.StartRoutine(Steps(log, Wait.NextFrame));

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Empty(log);
        Assert.Contains("'Sleeper'", Assert.Single(t.Errors));
    }

    [Fact]
    public void A_routine_started_by_a_destroy_hook_dies_with_its_owner()
    {
        var t = new TestWorld();
        var target = t.Spawn("Owner", out var owner);
        var log = new List<string>();
        // Destroying runs the disable hook, where a new routine still gets its first step. It must
        // then end with its owner, so its waits are not resumed and the world keeps no entry for
        // it.
        owner.WhenDisabled = p => p.StartRoutine(Steps(log, Wait.NextFrame, count: 3));
        t.World.Destroy(target);
        t.Clock.Frames(5);
        Assert.Equal(["begin"], log);
        Assert.Equal(0, t.World.Routines.Count);
    }
}
