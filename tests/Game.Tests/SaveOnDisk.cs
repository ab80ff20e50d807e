using Downtown.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Downtown.Game.Tests;

/// <summary>
/// The save file of a running test world as it stands on disk, read and changed through a connection of its
/// own beside the world's (the file is in WAL mode, so both may be open): what a crash at this moment would leave.
/// </summary>
internal sealed class SaveOnDisk(string dataDirectory)
{
    private string DataSource => $"Data Source={Path.Combine(dataDirectory, SaveDatabase.FolderName, SaveDatabase.FileName)};Pooling=False";

    /// <summary>The saved coin balance; null when none is saved.</summary>
    public long? Coins => Scalar("SELECT balance FROM funds WHERE currency = 'coins'") as long?;

    public bool HasKey(string key) => Scalar("SELECT count(*) FROM prefs WHERE key = $key", key) is > 0L;

    /// <summary>The file refuses to save this preference key, as a failing disk refuses one write.</summary>
    // A trigger takes no parameters: the key goes in as a quoted literal.
    public void Refuse(string key) => Scalar(
        $"CREATE TRIGGER refuse_key BEFORE INSERT ON prefs WHEN new.key = '{key.Replace("'", "''", StringComparison.Ordinal)}' BEGIN SELECT RAISE(ABORT, 'refused'); END");

    private object? Scalar(string sql, string? key = null)
    {
        using var connection = new SqliteConnection(DataSource);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (key != null) command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
