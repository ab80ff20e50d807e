/*
 * Checks the settings screen as the pause menu hosts it: key rebinding, row layout, the controls
 * hint, the volume sliders, and opening and closing. PauseFixture builds one scene with a host
 * panel, the screen, the hint and a silent-music sound player, loads it and runs a frame; the
 * build callback sets its Host, Parts and Hint. A test usually clicks Settings, picks a row by the
 * key it shows, presses a key, and then compares the live key map, the status line and
 * keymap.json. Each fixture owns its world and must be disposed; a test that prepares a key map
 * file passes in its own data folder.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Menus.Settings;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Menus;

public sealed class SettingsScreenTests
{
    /// <summary>A pause-like panel with the settings screen added to it, and a sound player; the first frame run.</summary>
    private sealed class PauseFixture : IDisposable
    {
        /// <summary>
        /// A given dataDirectory lets a test put a key map file in place before the world starts;
        /// with null the world uses its own.
        /// </summary>
        public PauseFixture(string? dataDirectory = null)
        {
            Test = new MenuTestWorld([new SceneDefinition("Pause", 0, build =>
            {
                // The player is there for the effects; music is left off because the screen is
                // tested without it.
                build.Add(SoundLibrary.CreatePlayer(GameSettings.Load(GameSettings.ResourceName), build.World.Log, playMusic: false));
                var canvas = build.Create("Screens");
                WidgetKit.Canvas(canvas, sortingOrder: 10);
                Host = WidgetKit.Panel(canvas.Transform, "PausePanel", new Vector2(520f, 460f), MenuKit.Backdrop).GameObject;
                Parts = SettingsScreen.AddTo(Host, WidgetKit.TopCentre, new Vector2(0f, 360f));
                var hint = WidgetKit.Text(canvas.Transform, "ControlsHint", "", WidgetKit.TopCentre, new Vector2(1200f, 30f), Vector2.Zero);
                Hint = hint.GameObject.AddComponent<ControlsHint>();
            })], dataDirectory);
            // Loading runs the build callback above, so Host, Parts and Hint are set from here on.
            Test.World.Scenes.Load(0);
            Test.Frames.Frame();
        }

        public MenuTestWorld Test { get; }

        public GameObject Host { get; private set; } = null!;

        public SettingsScreenParts Parts { get; private set; } = null!;

        public ControlsHint Hint { get; private set; } = null!;

        public string KeyMapFile => Path.Combine(Test.DataDirectory, "settings", "keymap.json");

        public KeyMap Keys => Test.Input.Keys;

        public string Status => Parts.Keys.txtStatus!.Content;

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void A_key_pressed_after_clicking_an_action_becomes_its_key_and_is_saved()
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");

        // Space is the label on Jump's row. If another button showed the same text, this click
        // would no longer be sure to reach Jump.
        pause.Test.Click("Space");
        Assert.Equal("Jump", pause.Parts.Keys.ListeningFor);
        pause.Test.Press(Key.G);

        Assert.Equal(Key.G, pause.Keys.KeyFor("Jump"));
        Assert.Equal("Jump is now on G", pause.Status);
        Assert.Contains("\"Jump\": \"G\"", File.ReadAllText(pause.KeyMapFile));
        // The row's button is now found by its new key, which shows that the label was refreshed
        // too.
        Assert.True(pause.Test.Widgets.Click("G"));
        Assert.Contains("keymap: 'Jump' bound to G", pause.Test.LogTexts);
    }

    [Fact]
    public void Every_action_has_its_row_with_its_key_and_no_two_rows_overlap_or_leave_the_panel()
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        // Rectangles are read after a layout at a fixed size, so the comparisons below do not
        // depend on an earlier screen size.
        pause.Test.Widgets.Layout(1280, 720);
        var panel = pause.Test.World.Find("SettingsPanel")!.GetComponent<Panel>()!.ScreenRect;
        var status = pause.Parts.Keys.txtStatus!.ScreenRect;

        var buttons = new List<Rect>();
        foreach (var (action, key) in InputActions.Defaults)
        {
            var row = pause.Parts.Keys.rows.Single(r => r.Action == action);
            Assert.Equal(KeyLabels.Of(key), row.KeyLabel.Content);
            // KeyLabel is the text inside the button, so the clickable area belongs to its parent.
            var button = row.KeyLabel.GameObject.Transform.Parent!.GameObject.GetComponent<Button>()!.ScreenRect;
            // The width check rejects a button that was not laid out, which could otherwise pass
            // the edge tests as an empty rectangle.
            Assert.True(button.Width > 0 && button.X >= panel.X && button.Right <= panel.Right && button.Y >= panel.Y && button.Bottom <= status.Y, $"{action}'s key at {button} is not between the panel's edges and the status line");
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // buttons that just touch are allowed.
            Assert.DoesNotContain(buttons, other => other.X < button.Right && button.X < other.Right && other.Y < button.Bottom && button.Y < other.Bottom);
            buttons.Add(button);
        }
        // The loop above covers what Defaults lists, so this makes sure that the map action is
        // among them.
        Assert.Contains(InputActions.Map, InputActions.Defaults.Select(d => d.Action));
    }

    /// <summary>
    /// W belongs to Forward, so Jump keeps Space and the status names both; Escape ends the wait
    /// and brings the normal hint back.
    /// </summary>
    [Theory]
    [InlineData(Key.W, "W is already used by Forward; Jump stays on Space")]
    [InlineData(Key.Escape, KeyRebinder.Hint)]
    public void A_key_of_another_action_is_reported_and_not_taken_and_Escape_gives_up(Key pressed, string status)
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        pause.Test.Click("Space");

        pause.Test.Press(pressed);

        Assert.Equal(Key.Space, pause.Keys.KeyFor("Jump"));
        Assert.Equal(Key.W, pause.Keys.KeyFor("Forward"));
        Assert.Null(pause.Parts.Keys.ListeningFor);
        Assert.Equal(status, pause.Status);
        // No binding changed, so nothing may be written.
        Assert.False(File.Exists(pause.KeyMapFile));
    }

    /// <summary>
    /// Down normally moves the focus, but during a wait it is taken as the answer, so Jump ends up
    /// on Down.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, Key.Down, "Jump is now on Down")]
    [InlineData(Key.W, Key.Space, "W is already used by Forward; Jump stays on Space")]
    public void With_the_keyboard_alone_enter_opens_the_prompt_and_the_next_key_answers_it_arrows_too(Key pressed, Key bound, string status)
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        pause.Test.Frames.Frame();
        // The sliders, then Forward, Back, Left, Right and Jump down the first column.
        for (var i = 0; i < 6; i++) pause.Test.Press(Key.Down);
        Assert.Equal("Space", pause.Test.Focused);

        pause.Test.Press(Key.Enter);
        // Enter both chose the row and was not itself taken as the new key.
        Assert.Equal("Jump", pause.Parts.Keys.ListeningFor);
        Assert.Equal("Press a key for Jump (Escape cancels)", pause.Status);
        pause.Test.Press(pressed);

        Assert.Equal(bound, pause.Keys.KeyFor("Jump"));
        Assert.Equal(status, pause.Status);
        // The answer moved no focus: the row it changed keeps it.
        Assert.Equal(KeyLabels.Of(bound), pause.Test.Focused);
    }

    [Theory]
    [InlineData("1", "Fists", Key.W, "W is already used by Forward; Fists stays on 1")]
    [InlineData("2", "Gun", Key.Digit1, "1 is already used by Fists; Gun stays on 2")]
    [InlineData("2", "Gun", Key.G, "Gun is now on G")]
    public void The_weapon_keys_are_listed_and_rebound_with_the_conflict_check(string shown, string action, Key pressed, string status)
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        // The row's object is named after the action, as in FistsAction.
        Assert.NotNull(pause.Test.World.Find(action + "Action"));

        pause.Test.Click(shown);
        Assert.Equal(action, pause.Parts.Keys.ListeningFor);
        pause.Test.Press(pressed);

        Assert.Equal(status, pause.Status);
        // The status tells which key to expect. "Gun is now on G" starts with the action, so the
        // pressed key was taken; "1 is already used by Fists; Gun stays on 2" starts with the key,
        // so Gun keeps its default.
        Assert.Equal(status.StartsWith(action, StringComparison.Ordinal) ? pressed : InputActions.Defaults.Single(d => d.Action == action).Key, pause.Keys.KeyFor(action));
    }

    [Fact]
    public void Every_actions_row_fits_in_the_panel_without_overlapping_another()
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        pause.Test.Frames.Frame();

        var panel = pause.Test.World.Find("SettingsPanel")!.GetComponent<Engine.Widgets.RectTransform>()!.ScreenRect;
        // Two pieces are collected per action: the object named after it, and the button that
        // rebinds it, found by the method name Rebind.
        var pieces = InputActions.Defaults.Select(d => d.Action + "Action")
            .Select(name => pause.Test.World.Find(name)!.GetComponent<Engine.Widgets.RectTransform>()!.ScreenRect)
            .Concat(pause.Test.World.FindObjectsOfType<Engine.Widgets.Button>().Where(b => b.GameObject.Name == nameof(KeyRebinder.Rebind))
                .Select(b => b.GameObject.GetComponent<Engine.Widgets.RectTransform>()!.ScreenRect))
            .ToList();

        // Without this count, a missing row or button would leave fewer pieces to compare and the
        // checks below could pass by default.
        Assert.Equal(InputActions.Defaults.Count * 2, pieces.Count);
        foreach (var piece in pieces) Assert.True(piece.X >= panel.X && piece.Right <= panel.Right && piece.Y >= panel.Y && piece.Bottom <= panel.Bottom, $"{piece} outside {panel}");
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a piece from being compared with
            // itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void Default_keys_put_every_action_back_and_the_controls_line_follows_the_bindings()
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        // Bound through the rebinder and not by clicks, since this test is about the hint and the
        // reset.
        pause.Parts.Keys.Bind(InputActions.EnterVehicle, Key.G);
        // The hint rewrites its text during a frame, so a new binding is not read before one has
        // run.
        pause.Test.Frames.Frame();
        Assert.Contains("vehicle: hold G", pause.Hint.GameObject.GetComponent<Text>()!.Content);

        pause.Test.Click("Default keys");
        pause.Test.Frames.Frame();

        Assert.All(InputActions.Defaults, d => Assert.Equal(d.Key, pause.Keys.KeyFor(d.Action)));
        Assert.Contains("vehicle: hold F", pause.Hint.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_controls_line_names_its_keys_longest_first_for_the_key_caps_and_follows_a_new_binding()
    {
        using var pause = new PauseFixture();
        pause.Test.Frames.Frame();
        var hint = pause.Hint.GameObject.GetComponent<Text>()!;
        // Sorted by ordinal value here because KeyCaps has its own order, by length, which the
        // loop below checks.
        Assert.Equal(["A", "D", "Escape", "F", "Left click", "Q", "Right click", "S", "Shift", "Space", "W"], hint.KeyCaps.Order(StringComparer.Ordinal));
        // Longest first, so "Left click" is found before a one-letter key could be.
        for (var i = 1; i < hint.KeyCaps.Length; i++) Assert.True(hint.KeyCaps[i - 1].Length >= hint.KeyCaps[i].Length);

        pause.Parts.Keys.Bind(InputActions.EnterVehicle, Key.G);
        pause.Test.Frames.Frame();

        Assert.Contains("G", hint.KeyCaps);
        // The old key must go as well, or a stray F in the text could still be drawn as a cap.
        Assert.DoesNotContain("F", hint.KeyCaps);
        // The space in front makes a cap match where a word begins, so A is not found inside
        // another word. Content gets one too, for a cap at its very start, and line breaks count
        // as spaces.
        Assert.All(hint.KeyCaps, cap => Assert.Contains(" " + cap, " " + hint.Content.Replace('\n', ' ')));
    }

    /// <summary>
    /// The three cases are no file at all, text that does not parse as JSON, and valid JSON whose
    /// bindings value is a number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ this is not json")]
    [InlineData("{\"bindings\": 5}")]
    public void A_missing_or_malformed_key_map_gives_the_default_keys_a_log_line_and_is_rewritten_only_on_a_change(string? content)
    {
        // The folder is made here, before the world, so the world leaves it to the test to remove.
        using var folder = new TempFolder();
        var file = folder.At("settings", "keymap.json");
        if (content != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, content);
        }
        using var pause = new PauseFixture(folder.Path);
        pause.Test.Click("Settings");
        // Several frames pass with the screen open, giving an unwanted write the chance to happen
        // before the file is compared.
        pause.Test.Frames.Frames(5);

        Assert.All(InputActions.Defaults, d => Assert.Equal(d.Key, pause.Keys.KeyFor(d.Action)));
        Assert.Contains(pause.Test.LogTexts, t => t.StartsWith("keymap:"));
        // The file must be just as it was: the bad text is kept, and with null no file may have
        // been created.
        Assert.Equal(content, File.Exists(file) ? File.ReadAllText(file) : null);

        // The first real change replaces the file, even where the old content could not be read.
        pause.Parts.Keys.Bind(InputActions.Jump, Key.J);
        Assert.Contains("\"Jump\": \"J\"", File.ReadAllText(file));
    }

    [Fact]
    public void The_volume_sliders_write_the_settings_asset()
    {
        using var pause = new PauseFixture();
        pause.Test.Click("Settings");
        // The test holds this object while the sliders move, so the checks below pass just when
        // the screen writes to the same settings instance.
        var settings = GameSettings.Load(GameSettings.ResourceName);
        Assert.Equal(settings.MusicVolume, pause.Parts.Menu.musicSlider!.Value);

        pause.Parts.Menu.musicSlider.Value = 0.2f;
        pause.Parts.Menu.soundSlider!.Value = 0.3f;

        // No frame runs in between: the sliders write the settings as their value changes.
        Assert.Equal(0.2f, settings.MusicVolume);
        Assert.Equal(0.3f, settings.SFXVolume);
    }

    [Fact]
    public void The_screen_opens_over_its_host_closes_with_Back_and_goes_when_its_host_hides()
    {
        using var pause = new PauseFixture();
        var screen = pause.Parts.Screen;

        pause.Test.Click("Settings");
        Assert.True(screen.ActiveInHierarchy);
        // Drawn on top, and the pointer cannot reach the host's buttons behind it.
        Assert.Contains(pause.Test.Widgets.ButtonsOnScreen()[0].Name, new[] { "Rebind", "ResetBindings", "CloseSettings" });
        // The topmost widget at this point has to belong to the screen; a host button here would
        // mean that clicks pass through.
        Assert.True(pause.Test.Widgets.HitTest(new Vector2(640f, 360f))!.Transform.IsChildOf(screen.Transform));
        pause.Test.Click("Back");
        Assert.False(screen.ActiveSelf);

        pause.Test.Click("Settings");
        // Hiding the host must close the screen itself. Were it merely hidden along with its
        // parent, it would be active again once the host is shown, and the last check would fail.
        pause.Host.SetActive(false);
        pause.Host.SetActive(true);
        Assert.False(screen.ActiveInHierarchy);
    }
}
