/*
 * Checks what SaveDatabase.Open makes of a save that is damaged, incomplete or impossible to
 * store. Each test first shapes the disk inside its own temp folder, with plain file writes or raw
 * SQL, and only then opens the save and reads values and log. Depending on the damage, the file is
 * moved aside under a numbered name, completed with a missing table, read without its bad rows, or
 * replaced by a save in memory. Where a test opens the save twice, the second opening shows what
 * really reached the disk.
 */
using Downtown.Engine.Persistence;

namespace Downtown.Engine.Tests.Persistence;

public sealed class SaveRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The store folder does not exist at first, and neither a file write nor a raw SQLite
    /// connection creates it, so tests that place a file here make the folder beforehand.
    /// </summary>
    private string SavePath => _folder.At(SaveDatabase.FolderName, SaveDatabase.FileName);

    /// <summary>Ways a save file can be unusable, each of which must end in a clean start.</summary>
    public static TheoryData<string> UnreadableFiles => ["garbage", "damaged header", "wrong columns", "prefs is a view", "a folder"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_save_is_moved_aside_and_the_game_starts_clean(string damage)
    {
        Directory.CreateDirectory(_folder.At(SaveDatabase.FolderName));
        MakeUnreadable(damage);

        // The block closes the save before the file checks and the second opening, so the 70 coins
        // read at the end come from disk.
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            // A clean start must still be a real file; falling back to memory would also show zero
            // coins but would lose the new progress.
            Assert.False(save.IsInMemory);
            Assert.Equal(0, save.Funds.Get("coins"));
            Assert.False(save.Preferences.HasKey("PlayerIndex"));
            save.Funds.Set("coins", 70);
        }

        // In the "a folder" case a directory is moved aside, so either kind of entry counts.
        Assert.True(File.Exists(SavePath + ".corrupt-1") || Directory.Exists(SavePath + ".corrupt-1"));
        Assert.Contains(_log.Errors, l => l.Contains("moved aside as save.db.corrupt-1", StringComparison.Ordinal));
        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(70, reopened.Funds.Get("coins"));
    }

    [Fact]
    public void A_second_corrupt_file_takes_the_next_free_number_and_keeps_the_first()
    {
        Directory.CreateDirectory(_folder.At(SaveDatabase.FolderName));
        File.WriteAllText(SavePath + ".corrupt-1", "first");
        File.WriteAllText(SavePath, "second");

        // Opening alone triggers the move, so the body is empty. With .corrupt-1 taken, the number
        // goes up to 2 and the earlier file is not overwritten.
        using (SaveDatabase.Open(_folder.Path, _log.Log))
        {
        }

        Assert.Equal("first", File.ReadAllText(SavePath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(SavePath + ".corrupt-2"));
    }

    [Fact]
    public void A_missing_table_is_added_and_the_saved_values_are_kept()
    {
        Directory.CreateDirectory(_folder.At(SaveDatabase.FolderName));
        // Only prefs exists, with the expected columns and no funds table. Setting coins later
        // depends on Open adding the missing table without touching the row already there.
        Execute("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value); INSERT INTO prefs VALUES('PlayerIndex', 'int', 4)");

        using var save = SaveDatabase.Open(_folder.Path, _log.Log);
        save.Funds.Set("coins", 10);

        Assert.Equal(4, save.Preferences.GetInt("PlayerIndex"));
        Assert.False(File.Exists(SavePath + ".corrupt-1"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Rows_that_do_not_fit_their_type_read_as_absent_with_one_log_line()
    {
        Directory.CreateDirectory(_folder.At(SaveDatabase.FolderName));
        // SQLite accepts these rows because a column type is only a preference: 'lots' stays text
        // in the INTEGER column. The value 9999999999 is above the int maximum of 2147483647, and
        // 'bool' is a type the store does not read.
        Execute("""
            CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value);
            CREATE TABLE funds(currency TEXT PRIMARY KEY, balance INTEGER NOT NULL);
            INSERT INTO prefs VALUES('good', 'int', 1), ('text-as-int', 'int', 'abc'), ('huge', 'int', 9999999999), ('odd', 'bool', 1);
            INSERT INTO funds VALUES('coins', 'lots'), ('gems', 3);
            """);

        using var save = SaveDatabase.Open(_folder.Path, _log.Log);

        Assert.Equal(1, save.Preferences.GetInt("good"));
        Assert.Equal(0, save.Preferences.GetInt("text-as-int"));
        Assert.Equal(0, save.Preferences.GetInt("huge"));
        Assert.False(save.Preferences.HasKey("odd"));
        Assert.Equal(0, save.Funds.Get("coins"));
        Assert.Equal(3, save.Funds.Get("gems"));
        // Four rows are bad, three in prefs and one in funds, yet they share a single error line,
        // and the good rows beside them still load.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_leaves_saves_in_memory_for_the_run()
    {
        // A file that already has the folder's name blocks its creation, even for a superuser whom
        // permission bits would not stop.
        File.WriteAllText(_folder.At(SaveDatabase.FolderName), "a file where the folder should be");

        using var save = SaveDatabase.Open(_folder.Path, _log.Log);
        save.Preferences.SetInt("FirstTimeGame", 1);

        Assert.True(save.IsInMemory);
        Assert.Equal(1, save.Preferences.GetInt("FirstTimeGame"));
        Assert.Contains(_log.Errors, l => l.Contains("this run only", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs the store folder to exist and nothing at SavePath yet. An unknown name changes
    /// nothing, so each new entry in UnreadableFiles needs its own case here.
    /// </summary>
    private void MakeUnreadable(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(SavePath, "this is not a database, just some text that is long enough to look like a header");
                break;
            case "damaged header":
                Execute("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value); INSERT INTO prefs VALUES('PlayerIndex', 'int', 1)");
                var bytes = File.ReadAllBytes(SavePath);
                // A SQLite file begins with a 16-byte signature; overwriting just that leaves the
                // table data in place but makes the file unrecognisable as a database.
                Array.Fill(bytes, (byte)0xEE, 0, 16);
                File.WriteAllBytes(SavePath, bytes);
                break;
            case "wrong columns":
                // This is a valid database with a table of the right name, so the trouble shows
                // only when the columns are used.
                Execute("CREATE TABLE prefs(name TEXT, number INTEGER); INSERT INTO prefs VALUES('PlayerIndex', 1)");
                break;
            case "prefs is a view":
                // The view offers the right column names and can be read, but SQLite does not
                // allow inserting into it, so a check by reading alone would pass.
                Execute("CREATE VIEW prefs AS SELECT 1 AS key, 'int' AS type, 1 AS value");
                break;
            case "a folder":
                Directory.CreateDirectory(SavePath);
                // A file inside keeps the folder from being empty, so it cannot simply be deleted
                // as an empty one.
                File.WriteAllText(Path.Combine(SavePath, "inside.txt"), "kept");
                break;
        }
    }

    private void Execute(string sql) => SaveFileSql.Execute(SavePath, sql);
}
