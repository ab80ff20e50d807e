/*
 * Covers saves that exist but cannot be used normally: protected against writing, zero bytes long,
 * or locked by another connection. A test prepares the file, opens it under that condition and
 * checks the mode, the values and the log. It then lets go of the condition and opens the save
 * again, to show that the file on disk kept its content or took the new one. The order matters,
 * because WriteSave must finish before protection or lock is applied.
 */
using Downtown.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Tests.Persistence;

/// <summary>Saves that cannot be written, are empty or are held by another program: read what can be read, never lose the file.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.At(SaveDatabase.FolderName, SaveDatabase.FileName);

    /// <summary>What is made unwritable: the store folder (no room for SQLite's companion files) or the file itself.</summary>
    public static TheoryData<string> Protected => [SaveDatabase.FolderName, SaveDatabase.FileName];

    [Theory]
    [MemberData(nameof(Protected))]
    public void A_save_that_cannot_be_written_is_read_kept_in_memory_for_the_run_and_left_intact(string target)
    {
        WriteSave(coins: 1500, owned: "car2");
        // Taken after WriteSave has closed the file, so any difference found later comes from the
        // protected run.
        var bytes = File.ReadAllBytes(SavePath);

        // The save is declared inside this block and so is closed before the protection is lifted;
        // closing it must not get a chance to write its changes.
        using (new WriteProtection(target == SaveDatabase.FolderName ? _folder.At(SaveDatabase.FolderName) : SavePath))
        {
            using var save = SaveDatabase.Open(_folder.Path, _log.Log);
            // Read-only is a different state from in-memory: the stored values are still loaded
            // from the file, and only new changes stay in memory.
            Assert.False(save.IsInMemory);
            Assert.True(save.IsReadOnly);
            Assert.Equal(1500, save.Funds.Get("coins"));
            Assert.Equal(1, save.Preferences.GetInt("car2"));
            Assert.Contains(_log.Errors, l => l.Contains("cannot be written", StringComparison.Ordinal));

            // The run goes on with its own changes, and says once (not at each write) that they are not saved.
            for (var frame = 0; frame < 3; frame++) save.Funds.Set("coins", 900 - frame);
            save.Transaction(() =>
            {
                save.Funds.Set("coins", 400);
                save.Preferences.SetInt("car3", 1);
            });
            Assert.Equal(400, save.Funds.Get("coins"));
            Assert.Equal(1, save.Preferences.GetInt("car3"));
            // The coins were set four times, three in the loop and once in the transaction, and
            // only one line may say so.
            Assert.Single(_log.Errors, l => l.Contains("balance of 'coins' lasts for this run only", StringComparison.Ordinal));
        }

        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + ".corrupt-1"));
        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        // With the protection gone the same file opens as writable, and it holds 1500 coins
        // because none of the run's changes reached it.
        Assert.False(reopened.IsReadOnly);
        Assert.Equal(1500, reopened.Funds.Get("coins"));
        Assert.False(reopened.Preferences.HasKey("car3"));
    }

    [Fact]
    public void An_empty_save_file_is_reported_and_the_game_starts_clean()
    {
        Directory.CreateDirectory(_folder.At(SaveDatabase.FolderName));
        // SQLite takes a file of zero bytes for a new database and opens it without complaint, so
        // the expected log line needs a check of the file's size.
        File.WriteAllBytes(SavePath, []);

        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            Assert.False(save.IsInMemory);
            Assert.False(save.Preferences.HasKey("FirstTimeGame"));
            save.Preferences.SetInt("FirstTimeGame", 1);
        }

        Assert.Contains(_log.Errors, l => l.Contains("is empty (0 bytes); starting clean", StringComparison.Ordinal));
        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(1, reopened.Preferences.GetInt("FirstTimeGame"));
    }

    [Fact]
    public void A_save_locked_by_another_program_is_not_taken_for_corrupt_and_stays_where_it_is()
    {
        WriteSave(coins: 1500, owned: "car2");
        // Pooling is off so that disposing really closes the connection and releases the lock; a
        // pooled one could keep holding the file at the later opening.
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            using (var command = other.CreateCommand())
            {
                // An exclusive hold keeps every other connection out, readers included.
                command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE funds SET balance = balance";
                // The update gives each balance its own value and is never committed, so the lock
                // is real but the data stays as it was.
                command.ExecuteNonQuery();
            }

            using var save = SaveDatabase.Open(_folder.Path, _log.Log);
            // The locked file cannot even be read, so the run starts in memory instead of
            // read-only.
            Assert.True(save.IsInMemory);
            Assert.Contains(_log.Errors, l => l.Contains("this run only", StringComparison.Ordinal));
        }

        Assert.False(File.Exists(SavePath + ".corrupt-1"));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(1500, reopened.Funds.Get("coins"));
    }

    /// <summary>
    /// The save is closed on return, which leaves the file complete and unlocked for whatever the
    /// test does to it next.
    /// </summary>
    private void WriteSave(int coins, string owned)
    {
        using var save = SaveDatabase.Open(_folder.Path, _log.Log);
        save.Funds.Set("coins", coins);
        save.Preferences.SetInt(owned, 1);
    }
}
