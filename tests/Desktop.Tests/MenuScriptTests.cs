using System.Text.Json;
using Downtown.Platform.AdNetworks;

namespace Downtown.Desktop.Tests;

/// <summary>The playable examples of <c>scripts/menus</c>, run by the real program headless on a fresh data directory.</summary>
public sealed class MenuScriptTests
{
    private static readonly string[] Screens =
        ["menu", "showroom", "choice", "loading", "tutorial", "tutorial-end", "loading-again", "game", "checkpoint"];

    [Fact]
    public void A_new_player_chooses_once_plays_the_tutorial_and_reaches_the_first_checkpoint_with_nothing_in_the_way()
    {
        using var data = new TempFolder();
        var script = ScriptFiles.WithDumpsIn(ScriptFiles.Find("menus", "first-mission.txt"), data.Path);

        var run = DesktopProcess.Run("--headless", "--seconds", "50", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogFile.Lines(data.Path);
        // One choice by the player; the second "Mission chosen" is the choice screen starting it after the tutorial.
        Assert.Equal(2, lines.Count(line => line.EndsWith(" INFO Mission chosen: City sprint")));
        Assert.Contains(lines, line => line.EndsWith(" INFO Tutorial completed"));
        Assert.Contains(lines, line => line.EndsWith(" INFO Checkpoint 1 of 4 reached"));
        // Every click landed: nothing covered a button the player had to press.
        Assert.DoesNotContain(lines, line => line.Contains("covered by", StringComparison.Ordinal) || line.Contains("no pressable button", StringComparison.Ordinal));

        var scenes = new List<string>();
        foreach (var screen in Screens)
        {
            var snapshot = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, $"first-mission-{screen}.json"))).RootElement;
            scenes.Add(snapshot.GetProperty("scene").GetString()!);
            // No ad on screen, and no promo, banner or panel over any button.
            Assert.DoesNotContain(AdOverlay.CloseButtonName, snapshot.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()));
            Assert.Empty(snapshot.GetProperty("panels").EnumerateArray());
            Assert.All(snapshot.GetProperty("buttons").EnumerateArray(), b => Assert.False(b.GetProperty("covered").GetBoolean(), $"{screen}: {b}"));
        }
        Assert.Equal(["MainMenu", "Showroom", "LevelSelection", "Loading", "Tutorial", "Tutorial", "Loading", "Game", "Game"], scenes);
    }

    [Fact]
    public void The_keyboard_alone_plays_from_the_main_menu_to_the_first_checkpoint_in_the_car()
    {
        using var data = new TempFolder();
        var source = ScriptFiles.Find("menus", "keyboard-only.txt");
        // Keys only: nothing a mouse would do.
        Assert.All(File.ReadAllLines(source).Where(static line => line.StartsWith("at ", StringComparison.Ordinal)),
            line => Assert.DoesNotMatch(@" (click|set) |Mouse", line));
        var script = ScriptFiles.WithDumpsIn(source, data.Path);

        var run = DesktopProcess.Run("--headless", "--seconds", "19", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogFile.Lines(data.Path).ToList();
        Assert.Contains(lines, line => line.EndsWith(" INFO Tutorial completed"));
        LogFile.AssertDroveToFirstCheckpoint(lines);

        // Each screen opened with the button a player came for in focus: Enter pressed it.
        (string Screen, string Scene, string Focus)[] expected =
        [
            ("menu", "MainMenu", "PlayGame"),
            ("showroom", "Showroom", "Play"),
            ("choice", "LevelSelection", "ChooseMission"),
            ("tutorial", "Tutorial", "Skip"),
            ("tutorial-end", "Tutorial", "NextTut"),
        ];
        foreach (var (screen, scene, focus) in expected)
        {
            var snapshot = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, $"keyboard-only-{screen}.json"))).RootElement;
            Assert.Equal((scene, focus), (snapshot.GetProperty("scene").GetString(), snapshot.GetProperty("focus").GetString()));
        }
        var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "keyboard-only-checkpoint.json"))).RootElement;
        Assert.Equal(1, end.GetProperty("route").GetProperty("reached").GetInt32());
        // In play the arrows and Enter belong to the game: nothing over the HUD has the focus.
        Assert.Equal(JsonValueKind.Null, end.GetProperty("focus").ValueKind);
    }
}
