/*
 * Checks how a time of day is chosen, by seed or from a world's sky, and how sun height and lights
 * differ between the times.
 */
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Rendering;

public sealed class TimeOfDayTests
{
    /// <summary>
    /// Seeds wrap in threes, also below zero: -1 maps to 2, dusk, where C#'s % would give -1.
    /// int.MinValue leaves -2, which wraps to 1, noon.
    /// </summary>
    [Theory]
    [InlineData(0, "morning")]
    [InlineData(1, "noon")]
    [InlineData(2, "dusk")]
    [InlineData(3, "morning")]
    [InlineData(77, "dusk")]
    [InlineData(-1, "dusk")]
    [InlineData(-3, "morning")]
    [InlineData(int.MaxValue, "noon")]
    [InlineData(int.MinValue, "noon")]
    public void A_seed_always_picks_the_same_time_of_day(int seed, string expected)
    {
        Assert.Equal(expected, TimeOfDay.ForSeed(seed).Name);
        Assert.Same(TimeOfDay.ForSeed(seed), TimeOfDay.ForSeed(seed));
    }

    [Fact]
    public void Only_dusk_turns_the_lights_on_and_its_sun_stands_lowest()
    {
        Assert.Equal([false, false, true], TimeOfDay.All.Select(t => t.IsDusk));
        Assert.All(TimeOfDay.All, t => Assert.True(t.SunDirection.Y < 0f, $"the {t} sun shines from below"));
        // The direction points down from the sun, so a Y nearer zero means flatter light and a
        // lower sun.
        Assert.True(TimeOfDay.Dusk.SunDirection.Y > TimeOfDay.Morning.SunDirection.Y);
        Assert.True(TimeOfDay.Morning.SunDirection.Y > TimeOfDay.Noon.SunDirection.Y);
    }

    [Fact]
    public void A_world_tells_the_time_of_its_enabled_sky_and_noon_without_one()
    {
        var t = new TestWorld();
        Assert.Same(TimeOfDay.Noon, TimeOfDay.Of(t.World));

        var holder = t.World.Spawn(new GameObject("Sun"));
        var sky = holder.AddComponent(new Sky { Time = TimeOfDay.Dusk });
        Assert.True(TimeOfDay.Of(t.World).IsDusk);

        // Disabling the sky is enough to bring noon back; the component stays on its object.
        sky.Enabled = false;
        Assert.Same(TimeOfDay.Noon, TimeOfDay.Of(t.World));
    }
}
