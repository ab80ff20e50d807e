/*
 * Checks that the generator repeats itself for a seed, that its ranges keep their bounds, and that
 * its values are spread as expected. Statistical tests use fixed seeds, so their outcome does not
 * vary between runs.
 */
using Downtown.Engine.Randomness;

namespace Downtown.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    /// <summary>
    /// Drawing advances the generator, so comparisons build a new one for each call.
    /// </summary>
    private static List<ulong> Draw(GameRandom random, int count) => [.. Enumerable.Range(0, count).Select(_ => random.NextULong())];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        Assert.Equal(Draw(new GameRandom(seed), 100), Draw(new GameRandom(seed), 100));
        // Flipping the lowest bit gives a neighbouring seed, such as 0 to 1 or -7 to -8, without
        // overflowing at int.MaxValue.
        Assert.NotEqual(Draw(new GameRandom(seed), 100), Draw(new GameRandom(seed ^ 1), 100));
        Assert.Equal(Draw(new GameRandom(seed).Fork(3), 20), Draw(new GameRandom(seed).Fork(3), 20));
        Assert.NotEqual(Draw(new GameRandom(seed).Fork(3), 20), Draw(new GameRandom(seed).Fork(4), 20));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    public void Integer_ranges_stay_in_bounds_and_reach_every_value(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // With each value already in bounds, max - min distinct ones means none was left out. The
        // upper bound is exclusive: 10 to 11 yields only 10.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_widest_integer_range_stays_in_bounds()
    {
        var random = new GameRandom(5);
        var negative = false;
        // The width here is 4294967295, which does not fit in an int. A negative draw shows that
        // the lower half is still reached.
        for (var i = 0; i < 1000; i++) negative |= random.Range(int.MinValue, int.MaxValue) < 0;
        Assert.True(negative);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(100f, 100.5f)]
    public void Float_ranges_stay_in_bounds_and_spread_over_them(float min, float max)
    {
        var random = new GameRandom(7);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToList();
        Assert.All(values, v => Assert.InRange(v, min, max));
        // The extremes must come within 1% of each end: for 100 to 100.5, below 100.005 and above
        // 100.495.
        Assert.True(values.Min() < min + (max - min) * 0.01f);
        Assert.True(values.Max() > max - (max - min) * 0.01f);
        Assert.InRange(values.Average(), min + (max - min) * 0.45f, min + (max - min) * 0.55f);
    }

    [Fact]
    public void NextFloat_is_below_one_and_Chance_follows_its_probability()
    {
        var random = new GameRandom(11);
        // 0.99999994 is the largest float below one, so this inclusive check still rules out 1.
        for (var i = 0; i < 10_000; i++) Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
        Assert.InRange(Enumerable.Range(0, 10_000).Count(_ => random.Chance(0.25f)), 2300, 2700);
        Assert.DoesNotContain(true, Enumerable.Range(0, 1000).Select(_ => random.Chance(0f)));
    }
}
