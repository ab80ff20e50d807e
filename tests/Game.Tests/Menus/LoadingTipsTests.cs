/*
 * Checks how LoadingTips.TipIndexAt turns elapsed seconds into a tip index: zero, negative and
 * non-finite times give tip 0, and the index wraps after the last tip.
 */
using Downtown.Game.Menus;

namespace Downtown.Game.Tests.Menus;

/// <summary>The loading screen's hint line goes through the tips in turn and comes round again.</summary>
public sealed class LoadingTipsTests
{
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(-3.0, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(LoadingTips.TipSeconds - 0.01, 0)]
    [InlineData(LoadingTips.TipSeconds, 1)]
    [InlineData(LoadingTips.TipSeconds * 2.5, 2)]
    public void Each_tip_shows_for_its_seconds_then_the_next(double seconds, int expected)
    {
        Assert.Equal(expected, LoadingTips.TipIndexAt(seconds));
    }

    /// <summary>
    /// The extra 0.1 s lands inside the new round, clear of rounding at its edge.
    /// </summary>
    [Fact]
    public void After_the_last_tip_the_first_comes_again() =>
        Assert.Equal(0, LoadingTips.TipIndexAt(LoadingTips.TipSeconds * LoadingTips.Tips.Length + 0.1));
}
