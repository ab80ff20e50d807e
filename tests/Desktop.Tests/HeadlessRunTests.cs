/*
 * Starts the built game without a window for a second or two of game time and checks the traces it
 * leaves: the exit code, the save database, the log and the state dump. The runs use temporary
 * data directories, and files are read after the process has ended but before the directory is
 * disposed. TablesOf opens the save database directly, so its layout is checked without the game's
 * own code.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Downtown.Desktop.Tests;

/// <summary>The real program, started headless in fresh data directories.</summary>
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_short_headless_run_exits_0_and_leaves_the_save_database_and_a_well_formed_log()
    {
        using var data = new TempFolder();

        var run = DesktopProcess.Run("--headless", "--seconds", "2", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var saveFile = Path.Combine(data.Path, "store", "save.db");
        Assert.True(File.Exists(saveFile), "store/save.db was not written");
        // The whole list is compared, so a table added to the save makes this fail until it is
        // named here, in alphabetical order.
        Assert.Equal(["funds", "prefs"], TablesOf(saveFile));
        var lines = LogFile.Lines(data.Path);
        LogFile.AssertWellFormed(lines);
        // No seed is passed on the command line, so this also pins the default seed to 1.
        Assert.Contains(lines, line => line.Contains("Downtown") && line.Contains("starting") && line.Contains("seed 1"));
        // Neither --offline nor --config-url is given, so the program serves its own content on
        // the loopback address; only the part before the port is checked.
        Assert.Contains(lines, line => line.Contains("content server http://127.0.0.1:"));
        // Two seconds of 1/60 s frames: the run ends on game time, not on wall time.
        Assert.Contains(lines, line => line.StartsWith("2.000 ") && line.Contains("after 120 frames"));
    }

    [Fact]
    public void The_scene_option_starts_in_that_scene_and_the_state_dump_has_every_field()
    {
        using var data = new TempFolder();
        var dump = data.At("state.json");
        var screenshot = data.At("never.png");

        var run = DesktopProcess.Run("--scene", "Showroom", "--headless", "--seconds", "1", "--offline",
            "--data-dir", data.Path, "--dump-state", dump, "--screenshot", screenshot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var json = File.ReadAllText(dump);
        Assert.Contains("\"scene\":\"Showroom\"", json);
        using var state = JsonDocument.Parse(json);
        var root = state.RootElement;
        Assert.Equal(JsonValueKind.Number, root.GetProperty("coins").ValueKind);
        Assert.False(root.GetProperty("internetAvailable").GetBoolean());
        var slots = root.GetProperty("slots").EnumerateArray().ToList();
        Assert.Equal(5, slots.Count);
        // Names are compared as a sequence, so the order of the fields in the dump is checked
        // along with their presence.
        Assert.All(slots, slot => Assert.Equal(["interstitial", "rewarded", "native"], slot.EnumerateObject().Select(p => p.Name)));
        Assert.Equal(JsonValueKind.Object, root.GetProperty("adIds").ValueKind);
        foreach (var promo in new[] { "promo", "iconPromo" })
        {
            Assert.Equal(["storeLinks", "imgLinks"], root.GetProperty(promo).EnumerateObject().Select(p => p.Name));
        }
        Assert.Equal(JsonValueKind.Array, root.GetProperty("buttons").ValueKind);
        // Headless draws nothing, so there is no screenshot, and the log says so.
        Assert.False(File.Exists(screenshot));
        Assert.Contains(LogFile.Lines(data.Path), line => line.Contains("not taken: a headless run draws no frames"));
    }

    [Fact]
    public void Two_headless_runs_with_the_same_seed_script_and_server_write_the_same_log()
    {
        using var script = new TempFolder();
        var scriptFile = script.At("input.txt");
        File.WriteAllText(scriptFile, """
            at 0.1 hold W for 0.5
            at 0.4 click "Nothing Here"
            at 0.9 press Space
            """);
        string[] RunOnce()
        {
            // Each run gets an empty directory, so nothing the first one saved can change the
            // second. The log is read before the directory is disposed.
            using var data = new TempFolder();
            // The seed and the address are fixed because a value chosen per run could reach the
            // log and break the comparison.
            var run = DesktopProcess.Run("--headless", "--seconds", "1.5", "--seed", "42", "--offline",
                "--config-url", "http://127.0.0.1:9/", "--script", scriptFile, "--data-dir", data.Path);
            Assert.True(run.ExitCode == 0, run.ToString());
            return LogFile.Lines(data.Path);
        }

        var first = RunOnce();
        var second = RunOnce();

        // Whole lines are compared, times included; this can hold because the log is stamped with
        // game time, not wall time.
        Assert.Equal(first, second);
        // Shows that the script really ran, since two runs that both ignored it would also have
        // equal logs.
        Assert.Contains(first, line => line.Contains("no pressable button \"Nothing Here\""));
    }

    private static List<string> TablesOf(string saveFile)
    {
        // Opened read-only and unpooled, so the check cannot create or alter the save, and the
        // file is released on return.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = saveFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        using var reader = command.ExecuteReader();
        var tables = new List<string>();
        while (reader.Read()) tables.Add(reader.GetString(0));
        return tables;
    }
}
