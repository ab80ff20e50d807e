using Downtown.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Persistence;

/// <summary>
/// The save file <c>&lt;data dir&gt;/store/save.db</c> (SQLite, WAL) behind <see cref="Preferences"/> and
/// <see cref="Funds"/>. Everything is read once at open and kept in memory, so reads cost nothing; each write
/// goes to disk at once in its own transaction, always through parameters, and changes that belong together go in
/// one through <see cref="Transaction"/>. An unreadable file is moved aside as <c>save.db.corrupt-&lt;n&gt;</c>
/// and the game starts clean; a file that reads but cannot be written (a read-only folder or file) is read and
/// left as it is, its changes lasting for this run; when no file can be used at all (locked by another program,
/// a folder that cannot be made), saves last for this run only. Each case gets a log line. Main thread only.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    public const string FolderName = "store";
    public const string FileName = "save.db";

    private readonly GameLog _log;
    private readonly SaveContents _contents;
    private SqliteConnection? _connection;

    // The writes of the transaction in progress, committed together when it ends; null outside one.
    private List<SaveStatement>? _pending;

    private SaveDatabase(GameLog log, SqliteConnection connection, string? filePath, SaveContents contents, bool readOnly)
    {
        _log = log;
        _connection = connection;
        _contents = contents;
        FilePath = filePath;
        IsReadOnly = readOnly;
        Preferences = new Preferences(this, contents.Preferences);
        Funds = new FundsStore(this, contents.Balances);
    }

    /// <summary>Full path of the file; null when the saves live in memory only.</summary>
    public string? FilePath { get; }

    public bool IsInMemory => FilePath == null;

    /// <summary>True when the file was read but cannot be written: changes last for this run and the file stays as it was.</summary>
    public bool IsReadOnly { get; }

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
        if (SaveFile.IsEmpty(path))
        {
            // SQLite takes an empty file for a new database; the player should still learn that the save held nothing.
            log.Error($"Save database {path} is empty (0 bytes); starting clean as on a new installation");
        }

        var result = SaveFile.TryOpen(path, log, out var connection, out var contents, out var reason);
        if (result is SaveOpenResult.Unwritable or SaveOpenResult.Unreadable && SaveFile.TryOpenReadOnly(path, log, out connection, out contents))
        {
            // The file reads well, so it is neither moved aside nor overwritten: only this run's changes are lost.
            log.Error($"Save database {path} cannot be written ({reason}); its saved values are read and changes last for this run only");
            return new SaveDatabase(log, connection!, path, contents!, readOnly: true);
        }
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
        return new SaveDatabase(log, connection!, path, contents!, readOnly: false);
    }

    /// <summary>Saves that last as long as this object: for tests and for runs whose data directory is unusable.</summary>
    public static SaveDatabase InMemory(GameLog log)
    {
        var connection = SaveFile.Connect(":memory:", SqliteOpenMode.ReadWriteCreate);
        SaveSchema.Prepare(connection, writable: true);
        return new SaveDatabase(log, connection, null, new SaveContents(), readOnly: false);
    }

    /// <summary>
    /// Runs <paramref name="changes"/> and commits every write it makes through <see cref="Preferences"/> and
    /// <see cref="Funds"/> in one SQLite transaction when it returns, so a crash leaves on disk either all of them
    /// or none (a purchase's coins and its ownership flag, a mission's completion and its bonus). The values read
    /// back in memory at once, as for any write. When <paramref name="changes"/> throws, nothing is written and
    /// the values it set read as before; the exception goes on to the caller. When only the disk refuses the
    /// commit, the file keeps the old values, the run keeps the new ones and the log says so. A transaction
    /// begun inside another one is part of it.
    /// </summary>
    public void Transaction(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (_pending != null)
        {
            changes();
            return;
        }
        var before = _contents.Copy();
        _pending = [];
        List<SaveStatement> writes;
        try
        {
            changes();
        }
        catch
        {
            _contents.RestoreFrom(before);
            throw;
        }
        finally
        {
            writes = _pending;
            _pending = null;
        }
        if (writes.Count > 0) Commit(writes);
    }

    /// <summary>Closes the file; later writes are logged and dropped.</summary>
    public void Dispose()
    {
        SaveFile.Close(_connection);
        _connection = null;
    }

    internal void WritePreference(string key, StoredPreference value) => Write(new SaveStatement(
        $"preference '{key}'",
        "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
        [("$key", key), ("$type", value.TypeName), ("$value", value.ColumnValue)]));

    internal void DeletePreference(string key) => Write(new SaveStatement($"deletion of preference '{key}'", "DELETE FROM prefs WHERE key = $key", [("$key", key)]));

    internal void DeleteAllPreferences() => Write(new SaveStatement("deletion of all preferences", "DELETE FROM prefs", []));

    internal void WriteBalance(string currency, int balance) => Write(new SaveStatement(
        $"balance of '{currency}'",
        "INSERT INTO funds(currency, balance) VALUES($currency, $balance) ON CONFLICT(currency) DO UPDATE SET balance = excluded.balance",
        [("$currency", currency), ("$balance", (long)balance)]));

    private void Write(SaveStatement statement)
    {
        if (_pending != null) _pending.Add(statement);
        else Commit([statement]);
    }

    private void Commit(List<SaveStatement> statements)
    {
        var what = string.Join(", ", statements.Select(static s => s.What).Distinct());
        if (_connection == null)
        {
            _log.Error($"Save: the database is closed; the {what} was not saved");
            return;
        }
        if (IsReadOnly)
        {
            // Said once per value: a value that changes every frame must not fill the log.
            _log.Once($"save-read-only:{what}", LogLevel.Error, $"Save: the save file cannot be written; the {what} lasts for this run only");
            return;
        }
        try
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var statement in statements)
            {
                using var command = _connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = statement.Sql;
                foreach (var (name, value) in statement.Parameters) command.Parameters.AddWithValue(name, value);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException failure)
        {
            // Disposing the transaction unfinished rolls it back: the file keeps all of the old values.
            // The new ones stay in memory for this run; only their trip to disk failed.
            _log.Once($"save-failed:{what}", LogLevel.Error, $"Save: the {what} could not be written: {failure.Message}");
        }
    }
}
