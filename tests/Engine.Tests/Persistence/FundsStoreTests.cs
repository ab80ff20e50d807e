/*
 * Checks the currency balances of a save database in a temporary folder. Each test writes through
 * one SaveDatabase, disposes it and opens the same folder again, so the later reads show what was
 * really stored.
 */
using Downtown.Engine.Persistence;

namespace Downtown.Engine.Tests.Persistence;

public sealed class FundsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Balances_are_absolute_per_currency_and_survive_reopening()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            Assert.Equal(0, save.Funds.Get("coins"));
            save.Funds.Set("coins", 500);
            // Set replaces the balance and does not add to it: 500 and then 1030 reads back as
            // 1030, not 1530.
            save.Funds.Set("coins", 1030);
            save.Funds.Set("gems", -4);
            save.Funds.Set("max", int.MaxValue);
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(1030, reopened.Funds.Get("coins"));
        Assert.Equal(-4, reopened.Funds.Get("gems"));
        Assert.Equal(int.MaxValue, reopened.Funds.Get("max"));
        // Currency names are case-sensitive, so "Coins" is an unknown currency and reads 0.
        Assert.Equal(0, reopened.Funds.Get("Coins"));
    }

    [Fact]
    public void A_starting_balance_shows_until_the_first_set_and_is_not_saved()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Funds.SetStartingBalance("coins", 200);
            Assert.Equal(200, save.Funds.Get("coins"));
            Assert.False(save.Funds.Has("coins"));
        }
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            Assert.Equal(0, save.Funds.Get("coins"));
            save.Funds.SetStartingBalance("coins", 200);
            // A stored zero counts as a balance and hides the starting 200.
            save.Funds.Set("coins", 0);
            Assert.Equal(0, save.Funds.Get("coins"));
        }
    }
}
