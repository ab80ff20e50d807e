/*
 * Checks the typed key-value preferences of a save database: reading back, fallbacks, type
 * changes, deletion and the layout on disk. Most tests write through one SaveDatabase, dispose it
 * and open the same temporary folder again, because a read from the first instance alone would not
 * prove that anything reached the file. The layout test reads the tables over its own SQLite
 * connection instead, and Scalar turns each result into text for comparison.
 */
using Downtown.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_each_type_read_back_now_and_after_reopening()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Preferences.SetInt("PlayerIndex", 3);
            save.Preferences.SetFloat("volume", 0.25f);
            save.Preferences.SetString("storeLink0", "market://details?id=com.other.game");
            // The lowest int checks that the full negative range survives storage.
            save.Preferences.SetInt("negative", int.MinValue);
            Assert.Equal(3, save.Preferences.GetInt("PlayerIndex"));
            Assert.Equal(0.25f, save.Preferences.GetFloat("volume"));
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(3, reopened.Preferences.GetInt("PlayerIndex"));
        Assert.Equal(0.25f, reopened.Preferences.GetFloat("volume"));
        Assert.Equal("market://details?id=com.other.game", reopened.Preferences.GetString("storeLink0"));
        Assert.Equal(int.MinValue, reopened.Preferences.GetInt("negative"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Absent_keys_read_zero_empty_text_or_the_given_fallback()
    {
        using var save = SaveDatabase.InMemory(_log.Log);
        var prefs = save.Preferences;

        Assert.Equal(0, prefs.GetInt("FirstTimeGame"));
        Assert.Equal("", prefs.GetString("ImageName_0"));
        Assert.Equal(0f, prefs.GetFloat("volume"));
        Assert.Equal(7, prefs.GetInt("FirstTimeGame", 7));
        Assert.Equal("none", prefs.GetString("ImageName_0", "none"));
        // Reading with a fallback does not store it: the key is still absent after the two reads
        // above.
        Assert.False(prefs.HasKey("FirstTimeGame"));
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_fallback_and_a_new_type_replaces_the_old()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Preferences.SetString("ID_2", "5");
            // The text "5" is not converted to a number; the type must match, so the fallback -1
            // comes back. HasKey ignores the type and still finds the key.
            Assert.Equal(-1, save.Preferences.GetInt("ID_2", -1));
            Assert.Equal(-1f, save.Preferences.GetFloat("ID_2", -1f));
            Assert.True(save.Preferences.HasKey("ID_2"));

            save.Preferences.SetInt("ID_2", 9);
            // A key holds one value of one type, so writing the int 9 has removed the text "5".
            Assert.Equal("", save.Preferences.GetString("ID_2"));
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(9, reopened.Preferences.GetInt("ID_2"));
        Assert.Equal("", reopened.Preferences.GetString("ID_2"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopening()
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Preferences.SetInt("Imageclick_0", 1);
            save.Preferences.SetInt("Imageclick_1", 1);
            save.Preferences.DeleteKey("Imageclick_0");
            // Deleting a key that was never set must pass quietly.
            save.Preferences.DeleteKey("never-set");
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.False(reopened.Preferences.HasKey("Imageclick_0"));
        Assert.Equal(1, reopened.Preferences.GetInt("Imageclick_1"));
    }

    /// <summary>
    /// The first text would end a quoted literal and drop the table if it were pasted into the SQL.
    /// Each text serves as both key and value, so both paths are covered.
    /// </summary>
    [Theory]
    [InlineData("x'); DROP TABLE prefs; --")]
    [InlineData("key with \"quotes\" and $dollar")]
    [InlineData("ключ 🎮")]
    public void Keys_and_values_with_sql_characters_are_stored_as_they_are(string text)
    {
        using (var save = SaveDatabase.Open(_folder.Path, _log.Log))
        {
            save.Preferences.SetString(text, text);
        }

        using var reopened = SaveDatabase.Open(_folder.Path, _log.Log);
        Assert.Equal(text, reopened.Preferences.GetString(text));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Each_write_reaches_the_file_at_once_in_the_agreed_table_layout()
    {
        using var save = SaveDatabase.Open(_folder.Path, _log.Log);
        save.Preferences.SetInt("PlayerIndex", 2);
        save.Preferences.SetFloat("volume", 0.5f);
        save.Preferences.SetString("storeLink0", "https://example.org/game");
        save.Funds.Set("coins", 530);

        // A second, independent reader sees the rows while the game still has the file open.
        using var reader = new SqliteConnection($"Data Source={save.FilePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        // Write-ahead logging is what lets this reader work beside the open game connection.
        Assert.Equal("wal", Scalar(reader, "PRAGMA journal_mode"));
        // Type and value are joined with a bar, so a single comparison checks both columns: the
        // int 2 gives "int|2".
        Assert.Equal("int|2", Scalar(reader, "SELECT type || '|' || value FROM prefs WHERE key = 'PlayerIndex'"));
        Assert.Equal("float|0.5", Scalar(reader, "SELECT type || '|' || value FROM prefs WHERE key = 'volume'"));
        Assert.Equal("string|https://example.org/game", Scalar(reader, "SELECT type || '|' || value FROM prefs WHERE key = 'storeLink0'"));
        Assert.Equal("530", Scalar(reader, "SELECT CAST(balance AS TEXT) FROM funds WHERE currency = 'coins'"));
    }

    [Fact]
    public void Disposing_closes_the_file_so_its_folder_can_go()
    {
        // No using here, because the disposal is itself a step of the test and more steps follow
        // it.
        var save = SaveDatabase.Open(_folder.Path, _log.Log);
        save.Preferences.SetInt("FirstTimeGame", 1);
        save.Dispose();

        // Closing the last connection folds the write-ahead log back into the file and removes it.
        Assert.False(File.Exists(save.FilePath + "-wal"));
        // On Windows this deletion would fail if a handle to the file were still open.
        Directory.Delete(_folder.At(SaveDatabase.FolderName), recursive: true);
        // A write after disposal does not throw; it leaves an error line that mentions "closed".
        save.Preferences.SetInt("FirstTimeGame", 2);
        Assert.Contains(_log.Errors, l => l.Contains("closed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the first column of the first row as culture-independent text, so 0.5 never becomes
    /// "0,5". A missing row does not throw here but fails the caller's comparison.
    /// </summary>
    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
