/*
 * Drives the settings screen and the controls hint with a simulated gamepad. xUnit makes a new
 * instance for each test, so the constructor builds a fresh one-scene world and Dispose ends it.
 * The scene's build callback fills _parts and _hint, which the helpers and tests then read.
 * PressPad feeds button presses through the input state frame by frame, and OpenWithPadInHand uses
 * the pad before opening the screen so that it opens on pad bindings. Results are read from the
 * rows, the status line, the key map in memory and the saved file.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Menus.Settings;

namespace Downtown.Game.Tests.Menus;

/// <summary>The settings screen with a gamepad: its rows show and rebind the pad's buttons, and its sliders tune the sticks.</summary>
public sealed class PadSettingsTests : IDisposable
{
    private readonly MenuTestWorld _test;
    /// <summary>
    /// Set by the scene's build callback during Scenes.Load, so it is null until the constructor
    /// has loaded scene 0.
    /// </summary>
    private SettingsScreenParts _parts = null!;
    private Text _hint = null!;

    public PadSettingsTests()
    {
        _test = new MenuTestWorld([new SceneDefinition("Menu", 0, build =>
        {
            var canvas = build.Create("Screens");
            WidgetKit.Canvas(canvas, sortingOrder: 10);
            var host = WidgetKit.Panel(canvas.Transform, "Host", new Vector2(520f, 460f), MenuKit.Backdrop).GameObject;
            _parts = SettingsScreen.AddTo(host, WidgetKit.TopCentre, new Vector2(0f, 360f));
            _hint = WidgetKit.Text(canvas.Transform, "ControlsHint", "", WidgetKit.TopCentre, new Vector2(1200f, 30f), Vector2.Zero);
            _hint.GameObject.AddComponent<ControlsHint>();
        })]);
        _test.World.Scenes.Load(0);
        // The first frame lets the new components start before a test touches them.
        _test.Frames.Frame();
    }

    public void Dispose() => _test.Dispose();

    private KeyRebinder Keys => _parts.Keys;

    private string Status => Keys.txtStatus!.Content;

    /// <summary>
    /// Lies in the test world's own data directory, so whether it exists tells a test if anything
    /// was saved.
    /// </summary>
    private string KeyMapFile => Path.Combine(_test.DataDirectory, "settings", "keymap.json");

    /// <summary>
    /// Single throws when an action has no row or has two, which fails the test at once.
    /// </summary>
    private KeyBindingRow Row(string action) => Keys.rows.Single(r => r.Action == action);

    /// <summary>One frame with <paramref name="button"/> down, then one with it up.</summary>
    private void PressPad(PadButton button)
    {
        _test.Input.BeginFrame();
        _test.Input.SetPadButton(button, true);
        _test.Frames.Frame();
        _test.Input.BeginFrame();
        _test.Input.SetPadButton(button, false);
        _test.Frames.Frame();
    }

    private void OpenWithPadInHand()
    {
        // Using the pad makes it the current device, and the screen picks which bindings to show
        // from that when it opens.
        PressPad(PadButton.Y);
        _test.Click("Settings");
        _test.Frames.Frame();
    }

    [Fact]
    public void Opened_with_the_pad_in_hand_the_rows_show_pad_glyphs_and_the_switch_shows_the_keys()
    {
        OpenWithPadInHand();

        Assert.Equal(InputDevice.Gamepad, Keys.Device);
        Assert.Equal("Pad.A", Row(InputActions.Jump).KeyLabel.Content);
        Assert.Equal(["Pad.RT"], Row(InputActions.Shoot).KeyLabel.KeyCaps);
        Assert.Equal(KeyRebinder.PadHint, Status);

        _test.Click(KeyRebinder.ShowKeys);
        Assert.Equal("Space", Row(InputActions.Jump).KeyLabel.Content);
        // Key caps mark text to be drawn as glyphs; a plain key name such as Space has none in its
        // row.
        Assert.Empty(Row(InputActions.Jump).KeyLabel.KeyCaps);
        _test.Click(KeyRebinder.ShowPad);
        Assert.Equal("Pad.A", Row(InputActions.Jump).KeyLabel.Content);
    }

    // The pad button pressed after choosing Jump's row, and what the status line then says.
    [Theory]
    [InlineData(PadButton.LB, "Pad.LB is already used by Slow motion; Jump stays on Pad.A", PadControl.A)]
    [InlineData(PadButton.A, "Jump stays on Pad.A", PadControl.A)]
    [InlineData(PadButton.B, KeyRebinder.PadHint, PadControl.A)]
    public void A_pad_button_of_another_action_is_refused_naming_it_and_B_gives_up_the_wait(PadButton pressed, string status, PadControl after)
    {
        OpenWithPadInHand();

        // Rows are clicked by the binding they show, and Pad.A is Jump's, as the next check
        // confirms.
        _test.Click("Pad.A");
        Assert.Equal(InputActions.Jump, Keys.ListeningFor);
        PressPad(pressed);

        Assert.Equal(status, Status);
        Assert.Equal(after, _test.Input.Keys.PadFor(InputActions.Jump));
        // A refused, unchanged or cancelled answer must not write the file.
        Assert.False(File.Exists(KeyMapFile));
    }

    [Fact]
    public void A_free_pad_control_becomes_the_actions_is_saved_and_Default_buttons_puts_it_back()
    {
        OpenWithPadInHand();
        // Aim gives up its control first, so that LT is free; otherwise Jump would be refused as
        // in the test above.
        Assert.True(Keys.Bind(InputActions.Aim, PadControl.None));

        _test.Click("Pad.A");
        // The frame the row was chosen in does not count, so the press that chose it is not taken as the answer.
        _test.Input.BeginFrame();
        // The trigger is an analogue value, not a button, so it is set fully pulled instead of
        // going through PressPad.
        _test.Input.SetTrigger(PadTrigger.LT, 1f);
        _test.Frames.Frame();

        Assert.Equal(PadControl.LT, _test.Input.Keys.PadFor(InputActions.Jump));
        Assert.Equal("Jump is now on Pad.LT", Status);
        Assert.Contains("\"Jump\": \"LT\"", File.ReadAllText(KeyMapFile));
        Assert.Contains("keymap: 'Jump' bound to pad LT", _test.LogTexts);
        // Pad and keyboard bindings are separate: moving Jump to LT leaves its key alone.
        Assert.Equal(Key.Space, _test.Input.Keys.KeyFor(InputActions.Jump));

        _test.Click("Default buttons");
        Assert.All(InputActions.PadDefaults, d => Assert.Equal(d.Control, _test.Input.Keys.PadFor(d.Action)));
    }

    [Fact]
    public void The_dead_zone_and_look_speed_act_at_once_and_are_saved_when_the_screen_closes()
    {
        _test.Click("Settings");

        Assert.True(_test.Widgets.SetSlider("Dead zone", 0.5f).Outcome == PointerOutcome.Done);
        Assert.True(_test.Widgets.SetSlider("Look", 1f).Outcome == PointerOutcome.Done);

        var tuning = _test.Input.Keys.PadTuning;
        // The slider runs from 0 to 1 and is scaled by the maximum, so 0.5 gives half of
        // MaxDeadZone.
        Assert.Equal(PadTuning.MaxDeadZone * 0.5f, tuning.DeadZone, 2);
        Assert.Equal(PadTuning.MaxLookSensitivity, tuning.LookSensitivity, 2);
        // Moving a slider changes the tuning in memory but does not write the file; closing the
        // screen does that.
        Assert.False(File.Exists(KeyMapFile));

        _test.Click("Back");
        _test.Frames.Frame();

        // Read back from disk into a separate key map, so the check does not see the live one.
        var saved = KeyMap.Load(_test.DataDirectory, _test.World.Log);
        Assert.Equal(tuning.DeadZone, saved.PadTuning.DeadZone, 2);
        Assert.Equal(tuning.LookSensitivity, saved.PadTuning.LookSensitivity, 2);
    }

    [Fact]
    public void B_gives_up_a_wait_for_a_pad_button_and_then_closes_the_screen()
    {
        OpenWithPadInHand();
        Keys.Rebind(InputActions.Jump);
        // The wait ignores the frame it began in, so one frame passes before B is pressed.
        _test.Frames.Frame();

        PressPad(PadButton.B);
        Assert.Null(Keys.ListeningFor);
        Assert.True(_parts.Menu.IsOpen);
        Assert.Equal(PadControl.A, _test.Input.Keys.PadFor(InputActions.Jump));

        // The same button has two meanings in turn: the first press ended the wait, and with no
        // wait left this one closes the screen.
        PressPad(PadButton.B);
        Assert.False(_parts.Menu.IsOpen);
    }

    [Fact]
    public void The_controls_strip_turns_to_pad_glyphs_when_the_pad_is_used_and_back_to_keys_with_a_key()
    {
        _test.Frames.Frame();
        Assert.StartsWith("Move W A S D  |  Run Shift", _hint.Content);

        PressPad(PadButton.X);
        Assert.StartsWith("Move Pad.LeftStick  |  Run Pad.Up  |  Jump Pad.A  |  Punch Pad.X  |  Shoot Pad.RT", _hint.Content);
        Assert.Contains("Pad.LeftStick", _hint.KeyCaps);
        Assert.DoesNotContain("W", _hint.KeyCaps);

        // A pad binding changed shows at once.
        Assert.True(Keys.Bind(InputActions.SlowMotion, PadControl.None));
        Assert.True(Keys.Bind(InputActions.EnterVehicle, PadControl.LB));
        _test.Frames.Frame();
        Assert.Contains("vehicle: hold Pad.LB", _hint.Content);

        // Any keyboard use turns the strip back, even a key like G that has no default action.
        _test.Press(Key.G);
        Assert.StartsWith("Move W A S D", _hint.Content);
    }
}
