using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// Builds the settings screen: the two volume sliders, the pad's dead zone and look speed, a button per action of
/// the key map showing its key or pad button, a status line, "Default keys", the switch between the keys and the
/// pad's buttons, and "Back". It is added under a host screen (the main menu, the pause screen) with
/// the "Settings" button that opens it, and is a modal screen of its own over the whole window: the back key cancels
/// a rebinding prompt while one waits, and otherwise closes the screen.
/// </summary>
public static class SettingsScreen
{
    public const string ObjectName = "SettingsScreen";

    /// <summary>The rows of actions, from the controls' title down to the status line, in as many columns as they need.</summary>
    private const int RowsPerColumn = 7;
    private const float FirstRowY = -80f;
    private const float RowStep = 48f;

    /// <summary>
    /// Adds the "Settings" button (object "OpenSettings") to <paramref name="host"/> at <paramref name="buttonPosition"/>
    /// (anchored and pivoted at <paramref name="buttonAnchor"/> of the host), and the settings screen below the host,
    /// hidden. The screen hides with its host. For the pause screen:
    /// <c>SettingsScreen.AddTo(pausePanel, WidgetKit.TopCentre, new Vector2(0f, 360f))</c>.
    /// </summary>
    public static SettingsScreenParts AddTo(GameObject host, Vector2 buttonAnchor, Vector2 buttonPosition,
        Vector2? buttonSize = null, GameSettings? settings = null)
    {
        var root = new GameObject(ObjectName, host.Transform);
        var screen = ModalScreen.AddTo(root, WidgetKit.ModalShade);
        var menu = root.AddComponent(new SettingsMenu { settings = settings });
        var keys = root.AddComponent(new KeyRebinder());
        var pad = root.AddComponent(new PadSettings());
        screen.OnBack.AddListener(() =>
        {
            if (keys.ListeningFor != null) keys.CancelRebind();
            else menu.CloseSettings();
        });

        var panel = WidgetKit.Panel(root.Transform, "SettingsPanel", new Vector2(1060f, 660f), MenuKit.Opaque).Transform;
        var c = WidgetKit.Centre;
        WidgetKit.Text(panel, "Title", "Settings", c, new Vector2(600f, 50f), new Vector2(0f, -290f), 36f);

        menu.musicSlider = MenuKit.Slider(panel, "musicSlider", "Music", c, new Vector2(-230f, -225f));
        menu.soundSlider = MenuKit.Slider(panel, "soundSlider", "Effects", c, new Vector2(-230f, -180f));
        pad.deadZoneSlider = MenuKit.Slider(panel, "deadZoneSlider", "Dead zone", c, new Vector2(310f, -225f));
        pad.lookSensitivitySlider = MenuKit.Slider(panel, "lookSensitivitySlider", "Look", c, new Vector2(310f, -180f));
        menu.musicSlider.OnValueChanged.AddListener(_ => menu.ChangeMusicVolume());
        menu.soundSlider.OnValueChanged.AddListener(_ => menu.ChangeSoundVolume());
        pad.deadZoneSlider.OnValueChanged.AddListener(_ => pad.ChangePadTuning());
        pad.lookSensitivitySlider.OnValueChanged.AddListener(_ => pad.ChangePadTuning());

        WidgetKit.Text(panel, "ControlsTitle", "Controls", c, new Vector2(600f, 40f), new Vector2(0f, -128f), 28f);
        var actions = InputActions.Defaults;
        Button? firstKey = null;
        // As many columns as the actions need, centred, two or three across the panel.
        var columns = (actions.Count + RowsPerColumn - 1) / RowsPerColumn;
        var columnPitch = columns > 2 ? 340f : 510f;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i].Action;
            var centre = new Vector2((i / RowsPerColumn - (columns - 1) * 0.5f) * columnPitch, FirstRowY + (i % RowsPerColumn) * RowStep);
            WidgetKit.Text(panel, action + "Action", action, c, new Vector2(160f, 36f), centre + new Vector2(-85f, 0f), 22f, TextAlignment.Right);
            var button = WidgetKit.Button(panel, nameof(KeyRebinder.Rebind), KeyLabels.Of(actions[i].Key), c, centre + new Vector2(80f, 0f),
                () => keys.Rebind(action), new Vector2(140f, 40f));
            keys.rows.Add(new KeyBindingRow(action, LabelOf(button)));
            firstKey ??= button;
            // Up from the top of every column is the sliders, however far to the side the column is.
            if (i % RowsPerColumn == 0) button.GameObject.AddComponent(new FocusLink { Direction = MenuMove.Up, Target = menu.soundSlider });
        }
        // Down from the sliders reads the keys from the first action, not from the column nearest the sliders.
        menu.soundSlider.GameObject.AddComponent(new FocusLink { Direction = MenuMove.Down, Target = firstKey });
        keys.txtStatus = WidgetKit.Text(panel, "txtStatus", KeyRebinder.Hint, c, new Vector2(1000f, 36f), new Vector2(0f, 250f), 22f);

        keys.txtReset = LabelOf(WidgetKit.Button(panel, nameof(KeyRebinder.ResetBindings), "Default keys", c, new Vector2(-280f, 295f), keys.ResetBindings));
        keys.txtDevice = LabelOf(WidgetKit.Button(panel, nameof(KeyRebinder.SwitchDevice), KeyRebinder.ShowPad, c, new Vector2(0f, 295f), keys.SwitchDevice));
        WidgetKit.Button(panel, nameof(SettingsMenu.CloseSettings), "Back", c, new Vector2(280f, 295f), menu.CloseSettings, icon: ButtonIcons.Previous);

        var open = WidgetKit.Button(host.Transform, nameof(SettingsMenu.OpenSettings), "Settings", buttonAnchor, buttonPosition, menu.OpenSettings, buttonSize, ButtonIcons.Settings);
        root.SetActive(false);
        return new SettingsScreenParts(root, menu, keys, open);
    }

    private static Text LabelOf(Button button) => button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
}
