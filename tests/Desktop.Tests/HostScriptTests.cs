using System.Numerics;
using System.Text.Json;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Hosting;
using Downtown.Desktop.Scripting;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Tests;

/// <summary>
/// The headless host run in this process over a two-scene fixture: a script's clicks press buttons through the
/// widgets, and its dumps see the state of that very moment.
/// </summary>
public sealed class HostScriptTests
{
    [Fact]
    public void A_scripted_click_presses_the_button_and_a_dump_shows_the_scene_it_led_to()
    {
        using var data = new TempFolder();
        var before = data.File("before.json");
        var after = data.File("after.json");
        var script = ScriptParser.Parse($"""
            at 0.2 click "Locked"
            at 0.3 dump "{before}"
            at 0.5 click "Next"
            at 0.6 dump "{after}"
            """);

        var exitCode = HeadlessRunner.Run(OptionsFor(data.Path, script), TwoScenes());

        Assert.Equal(0, exitCode);
        var first = Read(before);
        Assert.Equal("First", first.GetProperty("scene").GetString());
        // Top-most first: buttons made later are drawn over the earlier ones.
        Assert.Equal(
            [("Exit", "Quit", true), ("Locked", "Locked", false), ("GoNext", "Next", true)],
            first.GetProperty("buttons").EnumerateArray().Select(b => (b.GetProperty("name").GetString(), b.GetProperty("label").GetString(), b.GetProperty("pressable").GetBoolean())));
        var second = Read(after);
        Assert.Equal("Second", second.GetProperty("scene").GetString());
        Assert.Equal("Back", Assert.Single(second.GetProperty("buttons").EnumerateArray()).GetProperty("name").GetString());
        var log = LogFile.Lines(data.Path);
        LogFile.AssertWellFormed(log);
        Assert.Contains(log, line => line.Contains("Script line 1: no pressable button \"Locked\""));
    }

    [Fact]
    public void A_run_ends_on_its_frame_clock_even_while_the_game_is_paused()
    {
        using var data = new TempFolder();
        var options = OptionsFor(data.Path, InputScript.Empty) with { Seconds = 1 };
        var scenes = TwoScenes(pauseOnStart: true);

        HeadlessRunner.Run(options, scenes);

        Assert.Contains(LogFile.Lines(data.Path), line => line.Contains("after 60 frames"));
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run_after_that_frame_with_exit_code_0()
    {
        using var data = new TempFolder();
        var options = OptionsFor(data.Path, ScriptParser.Parse("at 0.25 click \"Quit\"")) with { Seconds = 30 };

        var exitCode = HeadlessRunner.Run(options, TwoScenes());

        Assert.Equal(0, exitCode);
        // The click fires before frame 16 (at 15/60 s); that frame runs, then the host stops.
        Assert.Contains(LogFile.Lines(data.Path), line => line.Contains("after 16 frames"));
    }

    private static LaunchOptions OptionsFor(string dataDirectory, InputScript script) => new()
    {
        DataDirectory = dataDirectory,
        Headless = true,
        Offline = true,
        Seconds = 1,
        // An address is given, so no content server is started for this test.
        ConfigUrl = new Uri("http://127.0.0.1:9/"),
        Script = script,
    };

    private static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    private static IReadOnlyList<SceneDefinition> TwoScenes(bool pauseOnStart = false) =>
    [
        new("First", 0, build =>
        {
            var canvas = CanvasIn(build);
            var next = AddButton(canvas, "GoNext", "Next", new Vector2(0, -40));
            next.OnPress.AddListener(() => build.World.Scenes.Load("Second"));
            AddButton(canvas, "Locked", "Locked", new Vector2(0, -40)).Interactable = false;
            AddButton(canvas, "Exit", "Quit", new Vector2(0, 80)).OnPress.AddListener(() => build.World.Services.Application.Quit());
            if (pauseOnStart) build.World.Clock.Scale.Request("pause", 0.001f);
        }),
        new("Second", 1, build => AddButton(CanvasIn(build), "Back", "Back", Vector2.Zero)),
    ];

    private static GameObject CanvasIn(SceneBuild build)
    {
        var root = build.Create("Canvas");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Canvas());
        return root;
    }

    private static Button AddButton(GameObject canvas, string name, string label, Vector2 position)
    {
        var holder = new GameObject(name, canvas.Transform);
        holder.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 50), position);
        var button = holder.AddComponent(new Button());
        var text = new GameObject("Label", holder.Transform);
        text.AddComponent<RectTransform>().Stretch();
        text.AddComponent(new Text { Content = label });
        return button;
    }
}
