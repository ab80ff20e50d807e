using System.Text.Json;

namespace Downtown.Desktop.Tests;

/// <summary><c>scripts/gameplay/pad-only.script</c>: the gamepad alone, run by the real program headless on a fresh data directory.</summary>
public sealed class PadScriptTests
{
    [Fact]
    public void The_pad_alone_plays_from_the_main_menu_through_the_tutorial_to_the_first_checkpoint_in_the_car()
    {
        using var data = new TempFolder();
        var source = ScriptFiles.Find("gameplay", "pad-only.script");
        // Pad lines only: no key, no click, no slider set; dumps are the test's eyes, not the player's.
        Assert.All(File.ReadAllLines(source).Where(static line => line.StartsWith("at ", StringComparison.Ordinal)),
            line => Assert.Matches(@"^at [\d.]+ ((press|hold) Pad\.\w+|stick Pad\.\w+ |trigger Pad\.\w+ |dump )", line));
        var script = ScriptFiles.WithDumpsIn(source, data.Path);

        var run = DesktopProcess.Run("--headless", "--seconds", "56", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogFile.Lines(data.Path).ToList();
        Assert.Contains(lines, line => line.EndsWith(" INFO Tutorial completed"));
        Assert.Equal(10, lines.Count(line => line.Contains(" INFO Tutorial step ", StringComparison.Ordinal)));
        var mission = lines.FindLastIndex(line => line.EndsWith(" INFO Mission chosen: City sprint"));
        Assert.True(mission >= 0, "the mission was chosen");
        LogFile.AssertDroveToFirstCheckpoint(lines, from: mission);

        // Each screen opened with the button a player came for in focus, and A pressed it.
        (string Screen, string Scene, string? Focus)[] expected =
        [
            ("menu", "MainMenu", "PlayGame"),
            ("showroom", "Showroom", "Play"),
            ("choice", "LevelSelection", "ChooseMission"),
            ("tutorial-end", "Tutorial", "NextTut"),
            ("checkpoint", "Game", null),
        ];
        foreach (var (screen, scene, focus) in expected)
        {
            var snapshot = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, $"pad-only-{screen}.json"))).RootElement;
            Assert.Equal((scene, focus), (snapshot.GetProperty("scene").GetString(), snapshot.GetProperty("focus").GetString()));
            // Before the first press the prompts still show the keys; from then on the pad's buttons.
            Assert.Equal(screen == "menu" ? "keyboard" : "gamepad", snapshot.GetProperty("device").GetString());
        }
        var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "pad-only-checkpoint.json"))).RootElement;
        Assert.Equal(1, end.GetProperty("route").GetProperty("reached").GetInt32());
    }
}
