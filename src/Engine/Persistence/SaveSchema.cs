using Downtown.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Persistence;

/// <summary>
/// The shape of <c>save.db</c>: checks an opened file, creates the tables it lacks (a file opened read-only
/// reads them as empty), refuses tables of another shape (those cannot be repaired without guessing), and
/// reads the rows, skipping values that do not fit.
/// </summary>
internal static class SaveSchema
{
    /// <summary>
    /// Keep in step with _prefsColumns: if they differ, a file created in one run is refused at the
    /// next open. The value column has no declared type, so SQLite keeps a float 2.0 as REAL;
    /// stored as an integer it would fail StoredPreference.TryRead.
    /// </summary>
    private const string CreatePrefs = "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value)";
    private const string CreateFunds = "CREATE TABLE funds(currency TEXT PRIMARY KEY, balance INTEGER NOT NULL)";
    private const int MaxKeysNamed = 5;

    // Column name, primary-key flag, not-null flag, as the tables were created above.
    private static readonly (string Name, bool Key, bool NotNull)[] _prefsColumns = [("key", true, false), ("type", false, true), ("value", false, false)];
    private static readonly (string Name, bool Key, bool NotNull)[] _fundsColumns = [("currency", true, false), ("balance", false, true)];

    /// <summary>Checks the file's integrity and tables, creating missing ones when <paramref name="writable"/>; throws <see cref="UnusableSaveException"/> when it cannot be used.</summary>
    public static void Prepare(SqliteConnection connection, bool writable)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new UnusableSaveException($"integrity check failed: {verdict}");
        }
        EnsureTable(connection, "prefs", writable ? CreatePrefs : null, _prefsColumns);
        EnsureTable(connection, "funds", writable ? CreateFunds : null, _fundsColumns);
    }

    /// <summary>Reads every row; a value that does not fit its type is left out with one log line for all of them.</summary>
    public static SaveContents Load(SqliteConnection connection, GameLog log)
    {
        var contents = new SaveContents();
        var skipped = new List<string>();
        if (TableType(connection, "prefs") != null)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, type, value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetValue(0) as string;
                if (key == null) continue;
                if (reader.GetValue(1) is string type && StoredPreference.TryRead(type, reader.GetValue(2), out var stored)) contents.Preferences[key] = stored;
                else skipped.Add(key);
            }
        }
        if (TableType(connection, "funds") != null)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT currency, balance FROM funds";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is not string currency) continue;
                if (reader.GetValue(1) is long balance) contents.Balances[currency] = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
                else skipped.Add("funds:" + currency);
            }
        }
        if (skipped.Count > 0)
        {
            var named = string.Join(", ", skipped.Take(MaxKeysNamed).Select(k => $"'{k}'"));
            var more = skipped.Count > MaxKeysNamed ? $" and {skipped.Count - MaxKeysNamed} more" : "";
            log.Error($"Save: {skipped.Count} saved value(s) do not fit their type and read as absent: {named}{more}");
        }
        return contents;
    }

    // create is null on a file that is only read: there a missing table reads as empty.
    private static void EnsureTable(SqliteConnection connection, string table, string? create, (string Name, bool Key, bool NotNull)[] expected)
    {
        switch (TableType(connection, table))
        {
            case null when create == null:
                return;
            case null:
                using (var command = connection.CreateCommand())
                {
                    command.CommandText = create;
                    command.ExecuteNonQuery();
                }
                return;
            case "table":
                var actual = ReadColumns(connection, table);
                if (!actual.SequenceEqual(expected)) throw new UnusableSaveException($"table {table} has columns ({Describe(actual)}), not ({Describe(expected)})");
                return;
            case var other:
                throw new UnusableSaveException($"{table} is a {other}, not a table");
        }
    }

    /// <summary>What the schema holds under this name ("table", "view", ...); null when nothing.</summary>
    private static string? TableType(SqliteConnection connection, string table)
    {
        using var kind = connection.CreateCommand();
        kind.CommandText = "SELECT type FROM sqlite_master WHERE name = $name";
        kind.Parameters.AddWithValue("$name", table);
        return kind.ExecuteScalar() as string;
    }

    private static List<(string Name, bool Key, bool NotNull)> ReadColumns(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        // pk is the column's 1-based place in the primary key, 0 when outside it.
        command.CommandText = "SELECT name, pk, \"notnull\" FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var columns = new List<(string, bool, bool)>();
        while (reader.Read()) columns.Add((reader.GetString(0).ToLowerInvariant(), reader.GetInt64(1) != 0, reader.GetInt64(2) != 0));
        return columns;
    }

    /// <summary>
    /// The expected prefs columns read "key key, type not null, value".
    /// </summary>
    private static string Describe(IEnumerable<(string Name, bool Key, bool NotNull)> columns) =>
        string.Join(", ", columns.Select(c => c.Name + (c.Key ? " key" : "") + (c.NotNull ? " not null" : "")));
}
