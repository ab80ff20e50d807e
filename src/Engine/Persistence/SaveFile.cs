using Downtown.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Downtown.Engine.Persistence;

/// <summary>How an attempt to open the save file ended.</summary>
internal enum SaveOpenResult
{
    Opened,

    /// <summary>The file is damaged or of another shape: it is to be moved aside.</summary>
    Unreadable,

    /// <summary>The file may be fine but cannot be written now (read-only, disk full): it is left alone.</summary>
    Unwritable,

    /// <summary>Another program holds the file: it is left alone, and reading it would wait for that program too.</summary>
    Locked,
}

/// <summary>Opening <c>save.db</c> on disk, to write or only to read, and moving an unreadable one aside as <c>save.db.corrupt-&lt;n&gt;</c>.</summary>
internal static class SaveFile
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqlitePermission = 3;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    // SQLite's companion files, moved along with the database so a new file never meets an old log.
    private static readonly string[] _companions = ["-wal", "-shm", "-journal"];

    public static SaveOpenResult TryOpen(string path, GameLog log, out SqliteConnection? connection, out SaveContents? contents, out string reason)
    {
        connection = null;
        contents = null;
        SqliteConnection? opening = null;
        try
        {
            opening = Connect(path, SqliteOpenMode.ReadWriteCreate);
            using (var wal = opening.CreateCommand())
            {
                // The first statement is the first read of the file: a file that is not a database fails here.
                wal.CommandText = "PRAGMA journal_mode=WAL";
                wal.ExecuteScalar();
            }
            if (raw.sqlite3_db_readonly(opening.Handle, "main") == 1)
            {
                // SQLite quietly opens a file it may not write for reading only; every write would then fail.
                Close(opening);
                reason = "the file is read-only";
                return SaveOpenResult.Unwritable;
            }
            SaveSchema.Prepare(opening, writable: true);
            contents = SaveSchema.Load(opening, log);
            connection = opening;
            reason = "";
            return SaveOpenResult.Opened;
        }
        catch (SqliteException failure)
        {
            Close(opening);
            reason = failure.Message;
            if (failure.SqliteErrorCode is SqliteBusy or SqliteLocked) return SaveOpenResult.Locked;
            var unwritable = failure.SqliteErrorCode is SqliteReadOnly or SqlitePermission or SqliteFull;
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

    /// <summary>
    /// Opens an existing file only to read it, for a save that cannot be written; false when it cannot be read
    /// either (damaged, locked, absent). A folder that is not writable leaves no room for SQLite's shared-memory
    /// file, so such a file is read as unchanging, which reads it without one.
    /// </summary>
    public static bool TryOpenReadOnly(string path, GameLog log, out SqliteConnection? connection, out SaveContents? contents)
    {
        connection = null;
        contents = null;
        if (!File.Exists(path)) return false;
        if (TryRead(path, log, out connection, out contents, out var failure)) return true;
        if (failure is not (SqliteCannotOpen or SqliteReadOnly or SqlitePermission)) return false;
        var unchanging = new UriBuilder { Scheme = Uri.UriSchemeFile, Host = "", Path = path, Query = "immutable=1" }.Uri.AbsoluteUri;
        return TryRead(unchanging, log, out connection, out contents, out _);
    }

    /// <summary>True for a save file of 0 bytes, which SQLite would silently take for a new database.</summary>
    public static bool IsEmpty(string path) => File.Exists(path) && new FileInfo(path).Length == 0;

    private static bool TryRead(string dataSource, GameLog log, out SqliteConnection? connection, out SaveContents? contents, out int failure)
    {
        connection = null;
        contents = null;
        failure = 0;
        SqliteConnection? opening = null;
        try
        {
            opening = Connect(dataSource, SqliteOpenMode.ReadOnly);
            SaveSchema.Prepare(opening, writable: false);
            contents = SaveSchema.Load(opening, log);
            connection = opening;
            return true;
        }
        catch (SqliteException error)
        {
            Close(opening);
            failure = error.SqliteErrorCode;
            return false;
        }
        catch (UnusableSaveException)
        {
            Close(opening);
            return false;
        }
    }

    /// <summary>An open connection that the pool does not keep, so closing it releases the file at once.</summary>
    public static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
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
