/*
 * Checks the counter that animates an amount of coins, first through its two calculations and then
 * on a screen that opens. Split takes the leading number off the text and CountAt gives the value
 * for a moment of the count. The live counter reads one text and writes another, so the source
 * text must stay as it was.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>The results' coins count up on screen while the text the game wrote keeps the paid amount.</summary>
public sealed class CountUpTextTests
{
    /// <summary>
    /// Text that does not start with a digit, such as "-5", gives 0 and stays whole in the tail. So
    /// does a number too large for a long.
    /// </summary>
    [Theory]
    [InlineData("530", 530, "")]
    [InlineData("530 + 100 first time", 530, " + 100 first time")]
    [InlineData("0", 0, "")]
    [InlineData("", 0, "")]
    [InlineData("Coins", 0, "Coins")]
    [InlineData("-5", 0, "-5")]
    [InlineData("99999999999999999999999", 0, "99999999999999999999999")]
    public void The_leading_whole_number_is_counted_and_the_rest_is_kept(string text, long number, string tail)
    {
        Assert.Equal((number, tail), CountUpText.Split(text));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 525)]
    [InlineData(1f, 600)]
    [InlineData(2f, 600)]
    public void The_count_eases_from_nothing_to_the_total(float progress, long expected)
    {
        // The count starts fast and slows down: halfway it stands at 525 of 600, which is 600 × (1
        // − 0.5³). Progress outside 0 to 1 is held at the ends.
        Assert.Equal(expected, CountUpText.CountAt(600, progress));
    }

    [Fact]
    public void Opening_the_screen_counts_from_zero_to_the_amount_in_a_second_and_a_new_amount_counts_again()
    {
        using var test = new GameTestWorld();
        var screen = new GameObject("Screen");
        var amount = screen.AddComponent(new Text { Content = "0" });
        var shownObject = new GameObject("Counter", screen.Transform);
        var shown = shownObject.AddComponent(new Text());
        shownObject.AddComponent(new CountUpText { source = amount, shown = shown });
        test.Spawn(screen);
        // The amount is written while the screen is closed, so the count has to start on opening.
        screen.SetActive(false);
        test.Step();

        amount.Content = "530 + 100 first time";
        screen.SetActive(true);
        test.Step(3);
        var early = CountUpText.Split(shown.Content);
        // After three frames the count is under way: neither still at zero nor already at 530.
        Assert.InRange(early.Number, 1, 529);
        Assert.Equal(" + 100 first time", early.Tail);

        test.RunGameSeconds(CountUpText.Seconds);
        Assert.Equal("530 + 100 first time", shown.Content);
        Assert.Equal("530 + 100 first time", amount.Content);

        // Changed with the screen still open, so a new amount alone must restart the count.
        amount.Content = "1060";
        test.Step(3);
        Assert.InRange(CountUpText.Split(shown.Content).Number, 1, 1059);
        test.RunGameSeconds(CountUpText.Seconds);
        Assert.Equal("1060", shown.Content);
    }
}
