/*
 * Plays missions by starting the game as a separate process with an input script, then judges the
 * run by what it left on disk: the log, the analytics events, the save database and JSON state
 * dumps. A test makes its own temporary data directory, lets the game run for a fixed number of
 * game seconds, checks the exit code, and only then reads the files through EventsOf, CoinsOf and
 * LogFile. That order matters, because the files are final only once the process has ended. Coin
 * checks take the known amounts off the saved balance and look for the remainder in
 * GameManager.BaseRewards, since a base reward is one of a set of values.
 */
using System.Text.Json;
using Downtown.Game.Gameplay;
using Downtown.Game.Store;
using Microsoft.Data.Sqlite;

namespace Downtown.Desktop.Tests;

/// <summary>The playable example scripts of <c>scripts/gameplay</c>, each run by the real program headless on a fresh data directory.</summary>
public sealed class GameplayScriptTests
{
    [Fact]
    public void The_player_dies_script_fails_the_mission_reports_it_and_pays_only_a_base_reward()
    {
        using var data = new TempFolder();

        var run = DesktopProcess.Run("--headless", "--scene", "Game", "--seconds", "42", "--data-dir", data.Path,
            "--script", ScriptFile("player-dies.script"));

        // Assert.True is used instead of Assert.Equal so that a bad exit shows the text of the
        // whole run, not just two numbers.
        Assert.True(run.ExitCode == 0, run.ToString());
        var events = EventsOf(data.Path);
        // Assert.Single fails on a second failure event as well as on none, and returns the match,
        // whose time the screen check below needs.
        var fail = Assert.Single(events, e => e.Event == "level_fail");
        // On a failure the level_name parameter carries the cause, here PlayerDied; on a success
        // it carries the route, such as route1.
        Assert.Equal("PlayerDied", fail.Params.GetProperty("level_name").GetString());
        Assert.DoesNotContain(events, e => e.Event == "level_success");
        // The failure screen comes after the sound's 2 s and the 3 s wait that follows it.
        var lines = LogFile.Lines(data.Path);
        var failShown = Assert.Single(lines, line => line.EndsWith(" INFO eventFail.Invoke"));
        // Event times and log times are compared directly, so both must count seconds on the same
        // clock. With a failure event at 30.5, the log line has to start at 35.5, to two decimals.
        Assert.Equal(fail.Time + 5.0, SecondsOf(failShown), precision: 2);
        // A failure earns no success bonus: the fresh balance plus one base reward.
        Assert.Contains(CoinsOf(data.Path) - ShowroomCatalog.StartingCoins, GameManager.BaseRewards);
    }

    [Fact]
    public void The_route_script_reaches_every_checkpoint_reports_the_success_and_pays_the_reward_with_the_bonus()
    {
        using var data = new TempFolder();
        var state = System.IO.Path.Combine(data.Path, "state.json");

        var run = DesktopProcess.Run("--headless", "--scene", "Game", "--seconds", "128", "--data-dir", data.Path,
            "--script", ScriptFile("route.script"), "--dump-state", state);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogFile.Lines(data.Path);
        // "Checkpoint " is 11 characters long, so a line ending in "Checkpoint 2 of 4 reached" is
        // cut down to "2 of 4". Comparing the whole sequence also rules out a checkpoint that is
        // skipped, repeated or reached out of order.
        Assert.Equal(["1 of 4", "2 of 4", "3 of 4", "4 of 4"],
            lines.Where(line => line.Contains(" INFO Checkpoint ")).Select(line => line[(line.IndexOf("Checkpoint ", StringComparison.Ordinal) + 11)..^" reached".Length]));
        // The two enemies the player shoots at on the third street go down; none walks on beside the player.
        Assert.Equal(2, lines.Count(line => line.EndsWith(" is down", StringComparison.Ordinal)));
        var events = EventsOf(data.Path);
        var success = Assert.Single(events, e => e.Event == "level_success");
        Assert.Equal("route1", success.Params.GetProperty("level_name").GetString());
        Assert.DoesNotContain(events, e => e.Event == "level_fail");
        var snapshot = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Equal(4, snapshot.GetProperty("route").GetProperty("reached").GetInt32());
        Assert.True(snapshot.GetProperty("player").GetProperty("health").GetSingle() > 0f);
        // The dump names a button after the GameManager member, so nameof keeps this check in step
        // when that member is renamed.
        Assert.Contains(snapshot.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == nameof(GameManager.NextLevel));
        // A success pays one base reward and the bonus, into the save as well as the snapshot.
        Assert.Contains(CoinsOf(data.Path) - ShowroomCatalog.StartingCoins - GameManager.SuccessBonus, GameManager.BaseRewards);
        Assert.Equal(CoinsOf(data.Path), snapshot.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void The_route_results_script_stays_on_the_success_screen_unhurt_paid_once_and_never_failed()
    {
        using var data = new TempFolder();
        // The script's dumps go beside the data directory instead of the working directory.
        var script = ScriptFiles.WithDumpsIn(ScriptFile("route-results.script"), data.Path);

        var run = DesktopProcess.Run("--headless", "--scene", "Game", "--seconds", "166", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var events = EventsOf(data.Path);
        Assert.Equal("route1", Assert.Single(events, e => e.Event == "level_success").Params.GetProperty("level_name").GetString());
        Assert.DoesNotContain(events, e => e.Event == "level_fail");
        Assert.DoesNotContain(LogFile.Lines(data.Path), line => line.EndsWith(" INFO eventFail.Invoke"));
        // The script itself names its two dumps, so route-end.json and route-results.json here
        // must match the names written in route-results.script.
        var atEnd = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(data.Path, "route-end.json"))).RootElement;
        var onResults = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(data.Path, "route-results.json"))).RootElement;
        Assert.Equal(4, atEnd.GetProperty("route").GetProperty("reached").GetInt32());
        // The two healths are compared exactly, without a tolerance: a single hit taken between
        // the dumps would make them differ.
        Assert.Equal(atEnd.GetProperty("player").GetProperty("health").GetSingle(), onResults.GetProperty("player").GetProperty("health").GetSingle());
        Assert.True(onResults.GetProperty("player").GetProperty("health").GetSingle() > 0f);
        var buttons = onResults.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()).ToList();
        Assert.Contains(nameof(GameManager.NextLevel), buttons);
        Assert.DoesNotContain(nameof(GameManager.CancelKeepPlaying), buttons);
        Assert.Equal("SuccessPanel", onResults.GetProperty("panels").EnumerateArray().First().GetString());
        // One success paid: a base reward and the bonus, nothing more.
        Assert.Equal(ShowroomCatalog.StartingCoins, atEnd.GetProperty("coins").GetInt32());
        // The first dump still shows the starting coins, so the payment falls between the two
        // dumps. What is left after taking off the starting coins and the bonus must be exactly
        // one entry of BaseRewards.
        Assert.Contains(CoinsOf(data.Path) - ShowroomCatalog.StartingCoins - GameManager.SuccessBonus, GameManager.BaseRewards);
        Assert.Equal(CoinsOf(data.Path), onResults.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void The_retry_from_checkpoint_script_fails_once_resumes_at_the_next_checkpoint_and_is_paid_once()
    {
        using var data = new TempFolder();
        var script = ScriptFiles.WithDumpsIn(ScriptFile("retry-from-checkpoint.script"), data.Path);
        var state = System.IO.Path.Combine(data.Path, "state.json");

        var run = DesktopProcess.Run("--headless", "--scene", "Game", "--seconds", "185", "--data-dir", data.Path, "--script", script, "--dump-state", state);

        Assert.True(run.ExitCode == 0, run.ToString());
        var events = EventsOf(data.Path);
        // The game_start events are filtered out, so their number and place do not matter. The
        // rest must be exactly these three in this order, which also rules out a second failure or
        // a second success.
        Assert.Equal(["login", "level_fail", "level_success"], events.Where(e => e.Event != "game_start").Select(e => e.Event));
        Assert.Equal("route1", events.Single(e => e.Event == "level_success").Params.GetProperty("level_name").GetString());
        Assert.DoesNotContain(events, e => e.Event == "level_start");
        var lines = LogFile.Lines(data.Path);
        Assert.Single(lines, line => line.EndsWith(" INFO Retry from checkpoint 2 of 4"));
        // Each checkpoint is reached once: the retry resumes the route, it does not walk it again.
        Assert.Equal(["1 of 4", "2 of 4", "3 of 4", "4 of 4"],
            lines.Where(line => line.Contains(" INFO Checkpoint ")).Select(line => line[(line.IndexOf("Checkpoint ", StringComparison.Ordinal) + 11)..^" reached".Length]));

        // This dump is taken after the retry and before the success: the failure screen is gone,
        // health is back at 100, and the two checkpoints already reached still count.
        var resumed = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(data.Path, "retry-resumed.json"))).RootElement;
        Assert.Empty(resumed.GetProperty("panels").EnumerateArray());
        Assert.Equal(100f, resumed.GetProperty("player").GetProperty("health").GetSingle());
        Assert.Equal(2, resumed.GetProperty("route").GetProperty("reached").GetInt32());
        // The failure's reward is measured here, while it is the only payment made, so that it can
        // be taken off the final balance below. That leaves starting coins + failure reward + base
        // reward + bonus as the sum to match.
        var failurePaid = resumed.GetProperty("coins").GetInt32() - ShowroomCatalog.StartingCoins;
        Assert.Contains(failurePaid, GameManager.BaseRewards);

        var snapshot = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Equal(4, snapshot.GetProperty("route").GetProperty("reached").GetInt32());
        Assert.Equal("SuccessPanel", snapshot.GetProperty("panels").EnumerateArray().First().GetString());
        // After the failure's base reward, one success: a base reward and the bonus, nothing more.
        Assert.Contains(CoinsOf(data.Path) - ShowroomCatalog.StartingCoins - failurePaid - GameManager.SuccessBonus, GameManager.BaseRewards);
        Assert.Equal(CoinsOf(data.Path), snapshot.GetProperty("coins").GetInt32());
    }

    private static string ScriptFile(string name) => ScriptFiles.Find("gameplay", name);

    /// <summary>
    /// Reads the analytics file, one JSON object per line, and keeps the order of the file, which
    /// the retry test relies on. Empty lines are skipped; a line without "t", "event" or "params"
    /// throws and so fails the test.
    /// </summary>
    private static List<(double Time, string Event, JsonElement Params)> EventsOf(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, "analytics", "events.jsonl");
        return File.ReadLines(file).Where(line => line.Length > 0).Select(line =>
        {
            // The document is not disposed here, because the returned params element reads from it
            // long after this lambda has ended.
            var root = JsonDocument.Parse(line).RootElement;
            return (root.GetProperty("t").GetDouble(), root.GetProperty("event").GetString()!, root.GetProperty("params"));
        }).ToList();
    }

    /// <summary>
    /// Takes the number before the first space of a log line, so "2.000 INFO ..." gives 2. The
    /// invariant culture keeps the point a decimal separator on every machine; a line without a
    /// space throws.
    /// </summary>
    private static double SecondsOf(string logLine) =>
        double.Parse(logLine[..logLine.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the coin balance from the save database itself, so the tests can compare what was
    /// stored with what a dump reports.
    /// </summary>
    private static int CoinsOf(string dataDirectory)
    {
        var saveFile = Path.Combine(dataDirectory, "store", "save.db");
        // Read-only mode makes a missing save an error instead of creating an empty database.
        // Without pooling, disposing the connection closes the file, which on Windows would
        // otherwise block deleting the temporary folder.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = saveFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT balance FROM funds WHERE currency = $currency";
        command.Parameters.AddWithValue("$currency", GlobalValue.Coins);
        // ExecuteScalar gives null when no row matches, which becomes a clear error instead of a
        // balance of 0. SQLite hands integers back as 64-bit values, hence the conversion, which
        // throws on overflow.
        return Convert.ToInt32(command.ExecuteScalar() ?? throw new InvalidOperationException("funds holds no \"coins\""));
    }
}
