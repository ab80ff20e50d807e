/*
 * Tests game time as the clocks hand it out: how many fixed steps a frame owes, what length a hook
 * sees, and how ManualClock's Advance and RunUntil decide when to stop. GameClock turns real
 * seconds into scaled game time, and ManualClock feeds it frames of one set length, 1/60 s in a
 * TestWorld. Fixed steps last 0.02 s here, which the expected counts build on.
 */
using Downtown.Engine.Routines;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Time;

public sealed class ClockTests
{
    [Theory]
    [InlineData(1f / 60, 60, 1f, 50)]
    [InlineData(1f / 30, 30, 1f, 50)]
    [InlineData(1f / 60, 60, 0.5f, 25)]
    [InlineData(1f / 60, 60, GameClock.PausedScale, 0)]
    [InlineData(0.5f, 2, 1f, 16)]
    public void Fixed_steps_follow_game_time_with_a_catch_up_cap(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        var t = new TestWorld();
        t.Spawn("Body", out var body);
        t.Clock.Frame();
        // A second clock drives the same world, so the row can choose its own frame length; steps
        // are counted from here on.
        var clock = new ManualClock(t.World, frameSeconds);
        t.GameClock.Scale.ResetScene(timeScale);
        var before = body.FixedSteps;

        clock.Frames(frames);

        // Half-second frames owe 25 steps each; at most 8 are run and the rest are dropped.
        Assert.InRange(body.FixedSteps - before, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Inside_a_fixed_step_the_frame_time_is_the_step_length()
    {
        var t = new TestWorld();
        t.Spawn("Body", out var body);
        var seen = new List<float>();
        body.WhenFixedStep = p => seen.Add(p.Clock.DeltaTime);
        body.WhenFrame = p => seen.Add(p.Clock.DeltaTime);
        t.GameClock.Scale.ResetScene(2f);

        // The remainder carries over: 0.0333 s pays for one step and leaves 0.0133 s, and the next
        // frame brings that to 0.0467 s, enough for two.
        t.Clock.Frames(2);

        // Frames of 2/60 s of game time: the first owes one step of 0.02 s, the second two.
        Assert.Equal([0.02f, 2f / 60, 0.02f, 0.02f, 2f / 60], seen);
        Assert.False(t.GameClock.InFixedStep);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_of_no_sensible_length_counts_as_empty(float realSeconds)
    {
        var clock = new GameClock();
        Assert.Equal(0, clock.BeginFrame(realSeconds));
        Assert.Equal(0.0, clock.Time);
        Assert.Equal(1, clock.FrameCount);
    }

    /// <summary>
    /// NaN compares false with everything, so a plain test for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_fixed_step_must_be_positive(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock { FixedStep = step });

    /// <summary>
    /// A started frame counts whole: 0.01 s takes one frame of 1/60 s, while zero seconds takes
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.01f, 1f, 1)]
    [InlineData(0f, 1f, 0)]
    public void Advance_steps_whole_frames_until_the_game_time_passed(float seconds, float timeScale, int expectedFrames)
    {
        var t = new TestWorld();
        t.GameClock.Scale.ResetScene(timeScale);
        var start = t.GameClock.Time;

        Assert.Equal(expectedFrames, t.Clock.Advance(seconds));
        Assert.True(t.GameClock.Time - start >= seconds - 1e-6);
        Assert.Equal(expectedFrames, t.GameClock.FrameCount);
    }

    [Fact]
    public void Advance_and_a_routine_wait_of_the_same_length_end_on_the_same_frame()
    {
        var t = new TestWorld();
        t.Spawn("Owner", out var owner);
        var routine = owner.StartRoutine(Once(Wait.Seconds(2.5f)));
        // Both have to round 2.5 s to the same number of frames, or the routine would still be
        // waiting when Advance returns.
        t.Clock.Advance(2.5f);
        Assert.True(routine.IsDone);

        static IEnumerator<Wait> Once(Wait wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void Advance_refuses_to_wait_for_game_time_that_never_passes()
    {
        var t = new TestWorld();
        t.GameClock.Scale.ResetScene(0f);
        Assert.Throws<InvalidOperationException>(() => t.Clock.Advance(1f));
        // One frame has run by the time it refuses.
        Assert.Equal(1, t.GameClock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualClock(t.World, 0f));
    }

    [Fact]
    public void RunUntil_stops_at_the_first_frame_the_condition_holds()
    {
        var t = new TestWorld();
        Assert.True(t.Clock.RunUntil(() => t.GameClock.FrameCount == 7, maxFrames: 100));
        Assert.Equal(7, t.GameClock.FrameCount);
        // Gives up after five more frames, 7 + 5 = 12, and reports it by returning false.
        Assert.False(t.Clock.RunUntil(() => false, maxFrames: 5));
        Assert.Equal(12, t.GameClock.FrameCount);
    }
}
