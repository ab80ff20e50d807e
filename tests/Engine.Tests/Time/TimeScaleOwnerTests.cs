/*
 * Tests how one time scale is settled among several askers: the lowest of the scene's base, the
 * named requests and the named holds wins. ResetScene sets the base and clears the requests but
 * leaves the holds, so a base has to be set before requests are made. GameClock shows the outcome
 * as its TimeScale and scales frame time by it.
 */
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Time;

public sealed class TimeScaleOwnerTests
{
    /// <summary>
    /// A name holds one wish at a time: slow=0.25 followed by slow=0.5 ends at 0.5. A request
    /// cannot lift the scale above the base, so fast=2 over 0.5 stays at 0.5.
    /// </summary>
    [Theory]
    // base, requests (name=scale), holds (name=scale), effective scale
    [InlineData(1f, "", "", 1f)]
    [InlineData(0.5f, "", "", 0.5f)]
    [InlineData(1f, "pause=0.001 slow=0.25", "", 0.001f)]
    [InlineData(1f, "slow=0.25", "", 0.25f)]
    [InlineData(0.5f, "fast=2", "", 0.5f)]
    [InlineData(2f, "slow=0.25", "ad=0", 0f)]
    [InlineData(1f, "stop=0", "ad=0.001", 0f)]
    [InlineData(1f, "slow=0.25 slow=0.5", "", 0.5f)]
    public void The_lowest_of_the_base_the_requests_and_the_holds_wins(float baseScale, string requests, string holds, float expected)
    {
        var owner = new TimeScaleOwner();
        owner.ResetScene(baseScale);
        foreach (var (name, scale) in Wishes(requests)) owner.Request(name, scale);
        foreach (var (name, scale) in Wishes(holds)) owner.Hold(name, scale);

        Assert.Equal(expected, owner.Value);
    }

    [Fact]
    public void Releasing_a_wish_brings_back_the_next_lowest_and_a_missing_one_changes_nothing()
    {
        var owner = new TimeScaleOwner();
        owner.Request("pause", GameClock.PausedScale);
        owner.Request("slow", 0.25f);
        owner.Hold("ad", 0f);

        owner.ReleaseHold("ad");
        Assert.Equal(GameClock.PausedScale, owner.Value);
        owner.Release("pause");
        Assert.Equal(0.25f, owner.Value);
        // Releasing a name that is no longer there does nothing; a repeated release must not lift
        // another wish.
        owner.Release("pause");
        owner.ReleaseHold("ad");
        Assert.Equal(0.25f, owner.Value);
        owner.Release("slow");
        Assert.Equal(1f, owner.Value);
    }

    [Fact]
    public void A_scene_reset_sets_the_base_and_drops_the_requests_but_a_hold_survives_it()
    {
        var clock = new GameClock();
        clock.Scale.Request("pause", GameClock.PausedScale);
        clock.Scale.Hold("ad", 0f);

        clock.Scale.ResetScene();
        // A second passes under the surviving hold of 0, so game time stands still; the same frame
        // after the release below adds its full second.
        clock.BeginFrame(1f);

        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal(0.0, clock.Time);
        Assert.False(clock.Scale.IsRequested("pause"));
        Assert.True(clock.Scale.IsHeld);

        clock.Scale.ReleaseHold("ad");
        clock.BeginFrame(1f);
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(1.0, clock.Time);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-1e-9f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_not_a_finite_number_of_at_least_zero_is_refused(float bad)
    {
        var owner = new TimeScaleOwner();
        owner.ResetScene(0.5f);
        owner.Request("slow", 0.25f);
        owner.Hold("ad", 0.3f);

        // A refused value leaves the earlier wish under that name standing, so the scale stays
        // 0.25.
        Assert.False(owner.Request("slow", bad));
        Assert.False(owner.Hold("ad", bad));
        Assert.Equal(0.25f, owner.Value);
        Assert.True(owner.Request("stop", 0f));
        Assert.Equal(0f, owner.Value);

        // A refused base falls back to full speed; the scene's requests go as with any reset.
        Assert.False(owner.ResetScene(bad));
        Assert.Equal(1f, owner.Base);
        Assert.Equal(0.3f, owner.Value);
    }

    /// <summary>
    /// Turns "pause=0.001 slow=0.25" into two pairs. Dropping empty entries lets an empty list
    /// yield none instead of failing on the missing p[1], and the invariant culture keeps the dot a
    /// decimal point whatever the machine's settings.
    /// </summary>
    private static IEnumerable<(string Name, float Scale)> Wishes(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Split('=')).Select(p => (p[0], float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
}
