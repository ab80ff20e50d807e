/*
 * Checks that the static `GlobalValue` reads and writes the saves of the test world whose
 * constructor bound it, and how it treats missing, negative and overflowing balances.
 */
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GlobalValueTests
{
    [Fact]
    public void Fresh_install_reads_zero_or_the_configured_starting_balance()
    {
        using var test = new GameTestWorld();
        Assert.Equal(0, GlobalValue.PlayerId);
        Assert.Equal(0, GlobalValue.CurrentAmount);

        // Reading the zero above must not have stored it, or the starting balance would come too
        // late to show.
        test.Funds.SetStartingBalance("coins", 250);
        Assert.Equal(250, GlobalValue.CurrentAmount);
    }

    [Fact]
    public void Writes_are_absolute_and_land_in_the_saves()
    {
        using var test = new GameTestWorld();

        GlobalValue.CurrentAmount = 70;
        GlobalValue.CurrentAmount = 30;
        GlobalValue.PlayerId = 3;

        // The second write replaces the first: 30, not 70 + 30 = 100.
        Assert.Equal(30, test.Funds.Get("coins"));
        Assert.Equal(3, test.Preferences.GetInt("PlayerIndex"));
        Assert.Equal(30, GlobalValue.CurrentAmount);
    }

    [Fact]
    public void A_negative_saved_balance_reads_zero_with_one_log_line_and_rewards_start_from_zero()
    {
        using var test = new GameTestWorld();
        test.Funds.Set("coins", -900);

        Assert.Equal(0, GlobalValue.CurrentAmount);
        // The second read is there for the log check below: a repeated read must not repeat the
        // message.
        Assert.Equal(0, GlobalValue.CurrentAmount);
        GlobalValue.AddCoins(50);

        // The reward is added to the zero that was read, not to the stored value, which would give
        // -850.
        Assert.Equal(50, test.Funds.Get("coins"));
        Assert.Single(test.LogTexts, t => t.Contains("negative"));
    }

    [Fact]
    public void Adding_past_the_int_range_saturates_instead_of_wrapping()
    {
        using var test = new GameTestWorld();
        GlobalValue.CurrentAmount = int.MaxValue - 10;

        // Only 10 are left below the limit, so plain int addition of 600 would wrap to a negative
        // balance.
        GlobalValue.AddCoins(600);

        Assert.Equal(int.MaxValue, GlobalValue.CurrentAmount);
    }
}
