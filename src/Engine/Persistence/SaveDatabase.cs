using Downtown.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Persistence;

/// <summary>
/// The save file <c>&lt;data dir&gt;/store/save.db</c> (SQLite, WAL) behind <see cref="Preferences"/> and
/// <see cref="Funds"/>. Everything is read once at open and kept in memory, so reads cost nothing; each write
/// goes to disk at once in its own transaction, always through parameters. An unreadable file is moved aside
/// as <c>save.db.corrupt-&lt;n&gt;</c> and the game starts clean; when no file can be used at all, saves last
/// for this run only. Each case gets a log line. Main thread only.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    public const string FolderName = "store";
    public const string FileName = "save.db";

    private readonly GameLog _log;
    private SqliteConnection? _connection;

    private SaveDatabase(GameLog log, SqliteConnection connection, string? filePath, SaveContents contents)
    {
        _log = log;
        _connection = connection;
        FilePath = filePath;
        Preferences = new Preferences(this, contents.Preferences);
        Funds = new FundsStore(this, contents.Balances);
    }

    /// <summary>Full path of the file; null when the saves live in memory only.</summary>
    public string? FilePath { get; }

    public bool IsInMemory => FilePath == null;

    public Preferences Preferences { get; }

    public FundsStore Funds { get; }

    /// <summary>Opens or creates the save file under <paramref name="dataDirectory"/>, recovering as described above; never throws for a bad file.</summary>
    public static SaveDatabase Open(string dataDirectory, GameLog log)
    {
        var folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save folder {folder} cannot be made ({error.Message}); saves last for this run only");
            return InMemory(log);
        }

        var result = SaveFile.TryOpen(path, log, out var connection, out var contents, out var reason);
        if (result == SaveOpenResult.Unreadable)
        {
            var aside = SaveFile.MoveAside(path, out var moveFailure);
            if (aside == null)
            {
                log.Error($"Save database {path} is unreadable ({reason}) and cannot be moved aside ({moveFailure}); saves last for this run only");
                return InMemory(log);
            }
            log.Error($"Save database {path} is unreadable ({reason}); moved aside as {Path.GetFileName(aside)}, starting clean");
            result = SaveFile.TryOpen(path, log, out connection, out contents, out reason);
        }
        if (result != SaveOpenResult.Opened)
        {
            log.Error($"Save database {path} cannot be used ({reason}); saves last for this run only");
            return InMemory(log);
        }
        return new SaveDatabase(log, connection!, path, contents!);
    }

    /// <summary>Saves that last as long as this object: for tests and for runs whose data directory is unusable.</summary>
    public static SaveDatabase InMemory(GameLog log)
    {
        var connection = SaveFile.Connect(":memory:");
        SaveSchema.Prepare(connection);
        return new SaveDatabase(log, connection, null, new SaveContents());
    }

    /// <summary>Closes the file; later writes are logged and dropped.</summary>
    public void Dispose()
    {
        SaveFile.Close(_connection);
        _connection = null;
    }

    internal void WritePreference(string key, StoredPreference value) => Write(
        $"preference '{key}'",
        "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
        ("$key", key), ("$type", value.TypeName), ("$value", value.ColumnValue));

    internal void DeletePreference(string key) => Write($"deletion of preference '{key}'", "DELETE FROM prefs WHERE key = $key", ("$key", key));

    internal void DeleteAllPreferences() => Write("deletion of all preferences", "DELETE FROM prefs");

    internal void WriteBalance(string currency, int balance) => Write(
        $"balance of '{currency}'",
        "INSERT INTO funds(currency, balance) VALUES($currency, $balance) ON CONFLICT(currency) DO UPDATE SET balance = excluded.balance",
        ("$currency", currency), ("$balance", (long)balance));

    private void Write(string what, string sql, params (string Name, object Value)[] parameters)
    {
        if (_connection == null)
        {
            _log.Error($"Save: the database is closed; the {what} was not saved");
            return;
        }
        try
        {
            using var transaction = _connection.BeginTransaction();
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException failure)
        {
            // The value stays in memory for this run; only its trip to disk failed.
            _log.Error($"Save: the {what} could not be written: {failure.Message}");
        }
    }
}
