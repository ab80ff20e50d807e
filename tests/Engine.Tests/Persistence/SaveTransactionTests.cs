/*
 * Checks that SaveDatabase.Transaction treats changes to funds and preferences as one unit, in
 * memory and on disk. A test makes its changes in a first opening, closes it, and opens the same
 * folder again to see what was stored. Two failures are told apart: an exception from the callback
 * undoes the changes in memory too, while a refused write leaves them in memory and keeps the old
 * state on disk.
 */
using Downtown.Engine.Persistence;

namespace Downtown.Engine.Tests.Persistence;

public sealed class SaveTransactionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.At(SaveDatabase.FolderName, SaveDatabase.FileName);

    [Fact]
    public void Changes_of_both_stores_made_in_a_transaction_read_at_once_and_are_all_saved()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            // Stored outside the transaction, so the deletion inside it has an existing row to
            // remove.
            save.Preferences.SetString("old", "gone soon");
            save.Transaction(() =>
            {
                save.Funds.Set("coins", 500);
                save.Preferences.SetInt("car2", 1);
                // 0.5 has an exact binary form, so the value can be compared for equality after
                // its trip through the database.
                save.Preferences.SetFloat("volume", 0.5f);
                save.Preferences.DeleteKey("old");
                // Runs inside the callback, so it shows that reads see the new balance before the
                // transaction has ended.
                Assert.Equal(500, save.Funds.Get("coins"));
            });
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(500, reopened.Funds.Get("coins"));
        Assert.Equal(1, reopened.Preferences.GetInt("car2"));
        Assert.Equal(0.5f, reopened.Preferences.GetFloat("volume"));
        Assert.False(reopened.Preferences.HasKey("old"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Changes_that_throw_are_neither_saved_nor_kept_in_memory_and_the_exception_goes_on()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            // Set before the transaction, this is the balance that the undo must return to; a
            // return to zero would be wrong as well.
            save.Funds.Set("coins", 2000);
            var failure = Assert.Throws<InvalidOperationException>(() => save.Transaction(() =>
            {
                save.Funds.Set("coins", 500);
                // A transaction inside another one belongs to it, so it goes back with it.
                save.Transaction(() => save.Preferences.SetInt("car2", 1));
                throw new InvalidOperationException("halfway");
            }));

            Assert.Equal("halfway", failure.Message);
            // Checked while the save is still open, so it proves that the stores' memory went back
            // from 500 to 2000 and not just the file.
            Assert.Equal(2000, save.Funds.Get("coins"));
            Assert.False(save.Preferences.HasKey("car2"));
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(2000, reopened.Funds.Get("coins"));
        Assert.False(reopened.Preferences.HasKey("car2"));
    }

    [Fact]
    public void A_commit_that_fails_at_its_last_write_leaves_the_whole_of_the_old_state_on_disk()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Funds.Set("coins", 2000);
        }
        // The file refuses one particular write, as a full disk or a failing sector refuses one.
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN new.key = 'car2' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            // The refused write does not surface as an exception here: Transaction returns
            // normally and the failure appears in the log.
            save.Transaction(() =>
            {
                save.Funds.Set("coins", 500);
                save.Preferences.SetInt("car2", 1);
            });

            // The run keeps what it did; only the trip to disk failed, and the log says which.
            Assert.Equal(500, save.Funds.Get("coins"));
            Assert.Single(_log.Errors, l => l.Contains("balance of 'coins', preference 'car2' could not be written", StringComparison.Ordinal));
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        // A balance of 500 here would mean that half of the transaction had been stored.
        Assert.Equal(2000, reopened.Funds.Get("coins"));
        Assert.False(reopened.Preferences.HasKey("car2"));
    }

    private void Execute(string sql) => SaveFileSql.Execute(SavePath, sql);
}
