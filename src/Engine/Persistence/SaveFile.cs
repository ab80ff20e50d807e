using Downtown.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Persistence;

/// <summary>How an attempt to open the save file ended.</summary>
internal enum SaveOpenResult
{
    Opened,

    /// <summary>The file is damaged or of another shape: it is to be moved aside.</summary>
    Unreadable,

    /// <summary>The file may be fine but cannot be used now (locked, read-only, disk full): it is left alone.</summary>
    Unwritable,
}

/// <summary>Opening <c>save.db</c> on disk, and moving an unreadable one aside as <c>save.db.corrupt-&lt;n&gt;</c>.</summary>
internal static class SaveFile
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqlitePermission = 3;
    private const int SqliteFull = 13;

    // SQLite's companion files, moved along with the database so a new file never meets an old log.
    private static readonly string[] _companions = ["-wal", "-shm", "-journal"];

    public static SaveOpenResult TryOpen(string path, GameLog log, out SqliteConnection? connection, out SaveContents? contents, out string reason)
    {
        connection = null;
        contents = null;
        SqliteConnection? opening = null;
        try
        {
            opening = Connect(path);
            using (var wal = opening.CreateCommand())
            {
                // The first statement is the first read of the file: a file that is not a database fails here.
                wal.CommandText = "PRAGMA journal_mode=WAL";
                wal.ExecuteScalar();
            }
            SaveSchema.Prepare(opening);
            contents = SaveSchema.Load(opening, log);
            connection = opening;
            reason = "";
            return SaveOpenResult.Opened;
        }
        catch (SqliteException failure)
        {
            Close(opening);
            reason = failure.Message;
            var unwritable = failure.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteReadOnly or SqlitePermission or SqliteFull;
            // A file that is not there and cannot be made is a folder problem: nothing to move aside.
            return unwritable || !Exists(path) ? SaveOpenResult.Unwritable : SaveOpenResult.Unreadable;
        }
        catch (UnusableSaveException failure)
        {
            Close(opening);
            reason = failure.Message;
            return SaveOpenResult.Unreadable;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // Nothing says the file is bad, so it is left as it is for a later run.
            Close(opening);
            reason = $"{failure.GetType().Name}: {failure.Message}";
            return SaveOpenResult.Unwritable;
        }
    }

    /// <summary>An open connection that the pool does not keep, so closing it releases the file at once.</summary>
    public static SqliteConnection Connect(string dataSource)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }

    public static void Close(SqliteConnection? connection)
    {
        if (connection == null) return;
        SqliteConnection.ClearPool(connection);
        connection.Dispose();
    }

    /// <summary>Renames the file (and its companions) to the first free <c>save.db.corrupt-&lt;n&gt;</c>; null when it could not.</summary>
    public static string? MoveAside(string path, out string failure)
    {
        failure = "";
        try
        {
            var n = 1;
            while (Exists(CorruptName(path, n)) || _companions.Any(c => Exists(CorruptName(path, n) + c))) n++;
            var target = CorruptName(path, n);
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            foreach (var companion in _companions)
            {
                if (File.Exists(path + companion)) File.Move(path + companion, target + companion);
            }
            return target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failure = error.Message;
            return null;
        }
    }

    private static string CorruptName(string path, int n) => $"{path}.corrupt-{n}";

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
