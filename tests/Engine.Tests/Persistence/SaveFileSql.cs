using Microsoft.Data.Sqlite;

namespace Downtown.Engine.Tests.Persistence;

/// <summary>SQL run on a save file through a connection of the test's own, to shape or damage it as a case needs.</summary>
internal static class SaveFileSql
{
    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
