using System.Text.Json;
using Downtown.Game.Gameplay;
using Downtown.Game.Store;

namespace Downtown.Desktop.Tests;

/// <summary>
/// The first route driven in a car by the navigation guide's way alone: the <see cref="Autopilot"/> records the
/// drive, <c>scripts/gameplay/route-by-path.script</c> is that recording, and the real program plays it back.
/// Set DOWNTOWN_RECORD=1 to write a new recording over the shipped script (after a change to the city, the car or the guide).
/// </summary>
[Collection(HostScriptTests.InProcessHosts)]
public sealed class RouteByPathScriptTests
{
    /// <summary>How long the drive runs: the last checkpoint, the success screen 3 s later and a little more.</summary>
    public const double Seconds = 48;

    private static readonly string[] Header =
    [
        "The player gets into the car parked at the spawn and drives the first mission route to its end, and is paid:",
        "  dotnet run --project src/Desktop -- --headless --scene Game --script scripts/gameplay/route-by-path.script --seconds 48 --dump-state state.json",
        "Made by the autopilot of tests/Desktop.Tests (Autopilot.cs, RouteByPathScriptTests.cs): after the keys that walk to",
        "the car and get in, it read only the navigation guide's way ahead each frame (seed 1) and pressed W, S, A and D to",
        "steer along it; these are its key presses with their times, as it made them. No coordinate is written here. The",
        "fourth checkpoint is reached at about 37 s; analytics/events.jsonl holds \"level_success\" (\"route1\"), and funds",
        "\"coins\" rise by a base reward plus the success bonus when the success screen shows 3 s later.",
    ];

    [Fact]
    public void The_autopilot_drives_the_first_route_by_the_way_alone_and_its_recording_is_the_shipped_script()
    {
        using var data = new TempFolder();

        var recorded = new Autopilot().Drive(data.Path, Seconds);

        Assert.Equal(["1 of 4", "2 of 4", "3 of 4", "4 of 4"], CheckpointsReached(data.Path));
        var script = ScriptFile();
        if (Environment.GetEnvironmentVariable("DOWNTOWN_RECORD") == "1") File.WriteAllText(script, Autopilot.AsScript(Header, recorded));
        Assert.Equal(recorded, File.ReadAllLines(script).Where(line => line.Length > 0 && !line.StartsWith('#')));
    }

    [Fact]
    public void The_route_by_path_script_played_by_the_program_reaches_every_checkpoint_and_is_paid_the_reward_with_the_bonus()
    {
        using var data = new TempFolder();
        var state = System.IO.Path.Combine(data.Path, "state.json");

        var run = DesktopProcess.Run("--headless", "--scene", "Game", "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data.Path, "--script", ScriptFile(), "--dump-state", state);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(["1 of 4", "2 of 4", "3 of 4", "4 of 4"], CheckpointsReached(data.Path));
        Assert.Contains(LogFile.Lines(data.Path), line => line.EndsWith(" INFO VehicleDriver: car Sit"));
        var events = File.ReadLines(System.IO.Path.Combine(data.Path, "analytics", "events.jsonl")).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var success = Assert.Single(events, e => e.GetProperty("event").GetString() == "level_success");
        Assert.Equal("route1", success.GetProperty("params").GetProperty("level_name").GetString());
        Assert.DoesNotContain(events, e => e.GetProperty("event").GetString() == "level_fail");
        var snapshot = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Contains(snapshot.GetProperty("coins").GetInt32() - ShowroomCatalog.StartingCoins - GameManager.SuccessBonus, GameManager.BaseRewards);
        // The route is done; the guide leads on to whatever the arrow shows next (a quest giver), along the streets.
        var navigation = snapshot.GetProperty("navigation");
        var target = navigation.GetProperty("target").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var player = snapshot.GetProperty("player");
        var straight = MathF.Sqrt(MathF.Pow(target[0] - player.GetProperty("x").GetSingle(), 2) + MathF.Pow(target[2] - player.GetProperty("z").GetSingle(), 2));
        Assert.InRange(navigation.GetProperty("pathLength").GetSingle(), straight - 0.5f, straight * 3f + 100f);
        Assert.Equal(3, navigation.GetProperty("nextTurn").GetArrayLength());
    }

    private static string ScriptFile() => ScriptFiles.Find("gameplay", "route-by-path.script");

    private static List<string> CheckpointsReached(string dataDirectory) =>
        [.. LogFile.Lines(dataDirectory).Where(line => line.Contains(" INFO Checkpoint "))
            .Select(line => line[(line.IndexOf("Checkpoint ", StringComparison.Ordinal) + 11)..^" reached".Length])];
}
