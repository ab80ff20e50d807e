/*
 * Runs the headless host inside the test process over small scenes built here, instead of starting
 * the real game. A test parses a script, passes it with OptionsFor to HeadlessRunner.Run, which
 * returns once the run is over, and then reads the log and the dumps the script wrote along the
 * way. TwoScenes and MenuWithPause supply the scenes, put together with CanvasIn and AddButton.
 * The expected values depend on those builders: object names, labels, creation order and starting
 * values all show up in the dumps. The class belongs to a collection because hosts in one process
 * share state and must not overlap.
 */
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
[Collection(InProcessHosts)]
public sealed class HostScriptTests
{
    /// <summary>The tests that run a host in this process, one at a time: the game's class-level instances are shared.</summary>
    public const string InProcessHosts = "in-process hosts";

    [Fact]
    public void A_scripted_click_presses_the_button_and_a_dump_shows_the_scene_it_led_to()
    {
        using var data = new TempFolder();
        var before = data.At("before.json");
        var after = data.At("after.json");
        // Scripts address a button by its label, "Next", not by its object name, "GoNext". Times
        // are in game seconds and must stay below the one second that OptionsFor allows.
        var script = ScriptParser.Parse($"""
            at 0.2 click "Locked"
            at 0.3 dump "{before}"
            at 0.5 click "Next"
            at 0.6 dump "{after}"
            """);

        var exitCode = HeadlessRunner.Run(OptionsFor(data.Path, script), TwoScenes());

        Assert.Equal(0, exitCode);
        // The first dump comes after the click on "Locked" and still shows the first scene. A
        // button that cannot be pressed is listed all the same, with pressable false.
        var first = Read(before);
        Assert.Equal("First", first.GetProperty("scene").GetString());
        // Top-most first: buttons made later are drawn over the earlier ones.
        Assert.Equal(
            [("Exit", "Quit", true), ("Locked", "Locked", false), ("GoNext", "Next", true)],
            first.GetProperty("buttons").EnumerateArray().Select(b => (b.GetProperty("name").GetString(), b.GetProperty("label").GetString(), b.GetProperty("pressable").GetBoolean())));
        // This dump is taken 0.1 s, or six frames, after the click on "Next", by which time the
        // second scene has replaced the first.
        var second = Read(after);
        Assert.Equal("Second", second.GetProperty("scene").GetString());
        Assert.Equal("Back", Assert.Single(second.GetProperty("buttons").EnumerateArray()).GetProperty("name").GetString());
        var log = LogFile.Lines(data.Path);
        LogFile.AssertWellFormed(log);
        Assert.Contains(log, line => line.Contains("Script line 1: no pressable button \"Locked\""));
    }

    [Fact]
    public void Scripted_pad_lines_reach_the_game_as_a_pad_and_the_dump_names_the_device_in_hand()
    {
        using var data = new TempFolder();
        var atStart = data.At("start.json");
        var withPad = data.At("pad.json");
        var withKeys = data.At("keys.json");
        // The stick is held from 0.2 to 0.4 s, so the dump at 0.3 falls while it is in use. The
        // key press at 0.5 then has to switch the device back before the last dump.
        var script = ScriptParser.Parse($"""
            at 0.1 dump "{atStart}"
            at 0.2 stick Pad.Left 3 -5 for 0.2
            at 0.3 dump "{withPad}"
            at 0.5 press W
            at 0.6 dump "{withKeys}"
            """);

        Assert.Equal(0, HeadlessRunner.Run(OptionsFor(data.Path, script), TwoScenes()));

        // With no input yet, the device reported is the keyboard.
        Assert.Equal("keyboard", Read(atStart).GetProperty("device").GetString());
        Assert.Equal("gamepad", Read(withPad).GetProperty("device").GetString());
        Assert.Equal("keyboard", Read(withKeys).GetProperty("device").GetString());
    }

    [Fact]
    public void A_run_ends_on_its_frame_clock_even_while_the_game_is_paused()
    {
        using var data = new TempFolder();
        var options = OptionsFor(data.Path, InputScript.Empty) with { Seconds = 1 };
        var scenes = TwoScenes(pauseOnStart: true);

        HeadlessRunner.Run(options, scenes);

        // One second at 60 frames a second gives 60. The fixture slows the game clock to a
        // thousandth, so a run measured on that clock would need 1000 s, or 60000 frames.
        Assert.Contains(LogFile.Lines(data.Path), line => line.Contains("after 60 frames"));
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run_after_that_frame_with_exit_code_0()
    {
        using var data = new TempFolder();
        // Thirty seconds would be 1800 frames, so a run that stops at 16 can only have been ended
        // by the quit button.
        var options = OptionsFor(data.Path, ScriptParser.Parse("at 0.25 click \"Quit\"")) with { Seconds = 30 };

        var exitCode = HeadlessRunner.Run(options, TwoScenes());

        Assert.Equal(0, exitCode);
        // The click fires before frame 16 (at 15/60 s); that frame runs, then the host stops.
        Assert.Contains(LogFile.Lines(data.Path), line => line.Contains("after 16 frames"));
    }

    [Fact]
    public void A_script_clicks_and_sets_only_what_a_player_could_and_the_dump_shows_what_covers_what()
    {
        using var data = new TempFolder();
        var covered = data.At("covered.json");
        var open = data.At("open.json");
        var script = ScriptParser.Parse($"""
            at 0.1 click "Pause"
            at 0.2 click "Play"
            at 0.2 set "Music" 0.5
            at 0.3 dump "{covered}"
            at 0.4 click "Resume"
            at 0.5 click "Play"
            at 0.5 set "Music" 0.75
            at 0.5 set "Volume" 0.5
            at 0.5 set "Music" 2
            at 0.6 dump "{open}"
            """);

        HeadlessRunner.Run(OptionsFor(data.Path, script), MenuWithPause());

        var log = LogFile.Lines(data.Path);
        LogFile.AssertWellFormed(log);
        Assert.Contains(log, line => line.EndsWith(" INFO click \"Play\": covered by PausePanel", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith(" INFO set \"Music\": covered by PausePanel", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Script line 8: no slider \"Volume\" on screen"));
        Assert.Contains(log, line => line.Contains("Script line 9: set \"Music\" 2: a slider takes a value from 0 to 1; nothing set"));
        // "Play" is clicked twice but heard once: the click at 0.2 s lands while the pause screen
        // covers the button, the one at 0.5 s after "Resume" has closed it.
        Assert.Single(log, line => line.EndsWith(" INFO played", StringComparison.Ordinal));
        // Of the three values sent to "Music" only 0.75 gets through: 0.5 was covered and 2 is out
        // of range. The starting 0.2 is not logged either, as it is set before the listener is
        // attached.
        Assert.Equal(["music 0.75"], log.Where(line => line.Contains(" INFO music ")).Select(line => line[(line.IndexOf("music", StringComparison.Ordinal))..]));

        var before = Read(covered);
        // While the pause screen is open, the menu's buttons stay in the dump but are marked
        // covered; only "Resume", which sits on the panel itself, is free.
        Assert.Equal(["PausePanel"], before.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal(
            [("Resume", false), ("PlayGame", true), ("OpenPause", true)],
            before.GetProperty("buttons").EnumerateArray().Select(b => (b.GetProperty("name").GetString(), b.GetProperty("covered").GetBoolean())));
        var slider = Assert.Single(before.GetProperty("sliders").EnumerateArray());
        // The slider still holds its starting 0.2, so the covered attempt to set 0.5 left no trace
        // in the value.
        Assert.Equal(("musicSlider", "Music", 0.2f), (slider.GetProperty("name").GetString(), slider.GetProperty("label").GetString(), slider.GetProperty("value").GetSingle()));

        var after = Read(open);
        Assert.Empty(after.GetProperty("panels").EnumerateArray());
        Assert.DoesNotContain(after.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("covered").GetBoolean());
        // The value stays at 0.75 after the attempt to set 2, which shows that a value out of
        // range is refused and not clamped to 1.
        Assert.Equal(0.75f, Assert.Single(after.GetProperty("sliders").EnumerateArray()).GetProperty("value").GetSingle());
    }

    /// <summary>
    /// Gives the settings shared by the tests: headless, offline and one second long. Tests that
    /// need another length replace Seconds using a with expression.
    /// </summary>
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

    /// <summary>
    /// Clone detaches the element from its document, so it stays readable on its own whatever
    /// happens to the document.
    /// </summary>
    private static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    /// <summary>
    /// Builds the fixture anew on each call, so runs share no scene objects. The order in which the
    /// buttons are added matters: the dump lists them in reverse, and the click test expects
    /// exactly that list. Their centres are 60 apart and they are 50 high, so none covers another.
    /// </summary>
    private static IReadOnlyList<SceneDefinition> TwoScenes(bool pauseOnStart = false) =>
    [
        new("First", 0, build =>
        {
            var canvas = CanvasIn(build);
            var next = AddButton(canvas, "GoNext", "Next", new Vector2(0, -40));
            next.OnPress.AddListener(() => build.World.Scenes.Load("Second"));
            AddButton(canvas, "Locked", "Locked", new Vector2(0, 20)).Interactable = false;
            AddButton(canvas, "Exit", "Quit", new Vector2(0, 80)).OnPress.AddListener(() => build.World.Services.Application.Quit());
            // The pause is a request for a tiny time scale, not a stopped clock: one real second
            // moves the game on by a millisecond.
            if (pauseOnStart) build.World.Clock.Scale.Request("pause", 0.001f);
        }),
        new("Second", 1, build => AddButton(CanvasIn(build), "Back", "Back", Vector2.Zero)),
    ];

    // A menu with a button and a slider in the middle, and a pause button that opens a modal screen over them.
    private static IReadOnlyList<SceneDefinition> MenuWithPause() =>
    [
        new("Menu", 0, build =>
        {
            var log = build.World.Log;
            var canvas = CanvasIn(build);
            var openPause = AddButton(canvas, "OpenPause", "Pause", new Vector2(-500, -300));
            AddButton(canvas, "PlayGame", "Play", new Vector2(0, -60)).OnPress.AddListener(() => log.Info("played"));
            // The slider carries no text of its own. The name "Music" that scripts and dumps use
            // for it comes from this separate object beside it, named after the slider with
            // "Label" added.
            var label = new GameObject("musicSliderLabel", canvas.Transform);
            label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(130, 32), new Vector2(-220, 40));
            label.AddComponent(new Text { Content = "Music" });
            var track = new GameObject("musicSlider", canvas.Transform);
            track.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(260, 24), new Vector2(0, 40));
            // The value is set in the initializer, ahead of the listener added next, so the
            // starting 0.2 does not produce a "music" line in the log.
            var music = track.AddComponent(new Slider { Value = 0.2f });
            music.OnValueChanged.AddListener(v => log.Info($"music {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

            // The panel is created after the canvas and its contents, as it has to lie over them.
            // It is filled while active and then hidden, so the menu starts uncovered.
            var pause = build.Create("PausePanel");
            ModalScreen.AddTo(pause, new Downtown.Engine.Rendering.Rgba(0, 0, 0, 180));
            AddButton(pause, "Resume", "Resume", new Vector2(0, 200)).OnPress.AddListener(() => pause.SetActive(false));
            pause.SetActive(false);
            // Connected last because the listener needs the panel, which did not exist when the
            // button was made.
            openPause.OnPress.AddListener(() => pause.SetActive(true));
        }),
    ];

    /// <summary>
    /// Makes the root that the widgets of a scene hang from, stretched over the whole screen so
    /// that children can be placed from its centre.
    /// </summary>
    private static GameObject CanvasIn(SceneBuild build)
    {
        var root = build.Create("Canvas");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Canvas());
        return root;
    }

    /// <summary>
    /// Adds a 200 by 50 button, placed relative to the centre of its parent. The name goes on the
    /// holder and the label into a child's text, and the dump reports the two separately. The
    /// button is returned so that the caller can attach a listener or disable it.
    /// </summary>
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
