using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// The bindings of the settings screen, for one device at a time: the keys, or the pad's buttons (the device in hand
/// when the screen opens; <see cref="SwitchDevice"/> shows the other). Pressing an action's button waits for the next
/// key or pad control, which becomes the action's, unless another action holds it: then the screen says which and
/// nothing changes (controls are never taken from another action). The menus' back move (Escape, the pad's B, or the
/// "Pause" action's key or button) gives up the wait: the settings screen's back, which the screen stack delivers
/// before this component's frame, calls <see cref="CancelRebind"/>, so none of them can be bound here. What was already
/// held when the wait began (the press that chose the row) is not taken. The key map saves itself on each change,
/// and only then.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    /// <summary>What the status line says while no key is awaited.</summary>
    public const string Hint = "Click a key, or press Enter on it, to change it";

    /// <summary>What the status line says while no pad control is awaited.</summary>
    public const string PadHint = "Press A on an action to change its pad button";

    /// <summary>What an action's button says while its new key is awaited.</summary>
    public const string Waiting = "Press a key";

    /// <summary>What an action's button says while its new pad control is awaited.</summary>
    public const string PadWaiting = "Press a button";

    /// <summary>What the device switch says: the device it shows next.</summary>
    public const string ShowPad = "Gamepad";

    public const string ShowKeys = "Keyboard";

    // The left button clicks the menus, and Escape is the screens' back key (it cancels the wait): neither is taken as a binding.
    private static readonly Key[] Candidates = [.. Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.MouseLeft or Key.Escape))];

    // B is the pad's back key, as Escape is the keyboard's.
    private static readonly PadControl[] PadCandidates = [.. Enum.GetValues<PadControl>().Where(static c => c is not (PadControl.None or PadControl.B))];

    /// <summary>The rows on screen, in the key map's order of actions.</summary>
    public readonly List<KeyBindingRow> rows = [];

    /// <summary>The line that reports what happened.</summary>
    public Text? txtStatus;

    /// <summary>The device switch's label, which names the device it shows next.</summary>
    public Text? txtDevice;

    /// <summary>The reset button's label, which names what it resets.</summary>
    public Text? txtReset;

    private string? _listening;
    private long _listeningSince;

    /// <summary>The action whose new key is awaited; null while none is.</summary>
    public string? ListeningFor => _listening;

    /// <summary>Which device's bindings the rows show and change.</summary>
    public InputDevice Device { get; private set; }

    /// <summary>Waits for the next key, or pad control, for <paramref name="action"/>.</summary>
    public void Rebind(string action)
    {
        if (KeysOrNull() is not { } keys) return;
        if (!keys.Contains(action))
        {
            Log.Info($"keymap: there is no action '{action}' to rebind");
            return;
        }
        _listening = action;
        _listeningSince = Clock.FrameCount;
        // While the answer is awaited the menu moves move nothing; the back move still gives the wait up.
        World.System<FocusNavigator>().CaptureKeys(this);
        RefreshLabels();
        Status(Device == InputDevice.Gamepad ? $"Press a pad button for {action} (B cancels)" : $"Press a key for {action} (Escape cancels)");
    }

    public void CancelRebind()
    {
        if (_listening == null) return;
        StopListening();
        RefreshLabels();
        Status(HintText);
    }

    /// <summary>Shows the other device's bindings.</summary>
    public void SwitchDevice() => Show(Device == InputDevice.Gamepad ? InputDevice.Keyboard : InputDevice.Gamepad);

    /// <summary>Puts every action of the device shown back on its default (and saves).</summary>
    public void ResetBindings()
    {
        if (KeysOrNull() is not { } keys) return;
        StopListening();
        var what = Device == InputDevice.Gamepad ? "pad button" : "key";
        if (Device == InputDevice.Gamepad) keys.ResetPadToDefaults();
        else keys.ResetToDefaults();
        Log.Info($"keymap: every action is back on its default {what}");
        RefreshLabels();
        Status($"Every action is back on its default {what}");
    }

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/> unless another action holds it; the outcome shows on screen and in the log.</summary>
    public bool Bind(string action, Key key)
    {
        StopListening();
        if (KeysOrNull() is not { } keys) return false;
        var before = keys.KeyFor(action);
        var bound = keys.TryRebind(action, key, out var holder);
        Report(action, new Outcome(bound, before == key, holder, key.ToString(), before.ToString(), KeyLabels.Of(key), KeyLabels.Of(before)));
        return bound;
    }

    /// <summary>Binds <paramref name="action"/> to a pad control, with the same check and report as a key.</summary>
    public bool Bind(string action, PadControl control)
    {
        StopListening();
        if (KeysOrNull() is not { } keys) return false;
        var before = keys.PadFor(action);
        var bound = keys.TryRebind(action, control, out var holder);
        Report(action, new Outcome(bound, before == control, holder, "pad " + control, "pad " + before, KeyLabels.Of(control), KeyLabels.Of(before)));
        return bound;
    }

    protected override void OnCreated() => KeyMapReport.MissingFile(World);

    protected override void OnEnabled()
    {
        Show(InputOrNull()?.LastDevice ?? InputDevice.Keyboard);
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnFrame()
    {
        // The press that chose the row is no answer to it.
        if (_listening == null || Clock.FrameCount <= _listeningSince || InputOrNull() is not { } input) return;
        if (Device == InputDevice.Gamepad)
        {
            foreach (var control in PadCandidates)
            {
                if (!input.IsDown(control)) continue;
                Bind(_listening, control);
                return;
            }
            return;
        }
        foreach (var key in Candidates)
        {
            if (!input.IsDown(key)) continue;
            Bind(_listening, key);
            return;
        }
    }

    // The menu moves move the focus again once nothing is awaited.
    private void StopListening()
    {
        _listening = null;
        if (GameObject.World != null) World.System<FocusNavigator>().ReleaseKeys(this);
    }

    private string HintText => Device == InputDevice.Gamepad ? PadHint : Hint;

    private void Show(InputDevice device)
    {
        Device = device;
        StopListening();
        if (txtDevice != null) txtDevice.Content = device == InputDevice.Gamepad ? ShowKeys : ShowPad;
        if (txtReset != null) txtReset.Content = device == InputDevice.Gamepad ? "Default buttons" : "Default keys";
        RefreshLabels();
        Status(HintText);
    }

    private void Report(string action, Outcome outcome)
    {
        if (outcome.Bound && outcome.Unchanged)
        {
            Status($"{action} stays on {outcome.Label}");
        }
        else if (outcome.Bound)
        {
            Log.Info($"keymap: '{action}' bound to {outcome.Name}");
            Status($"{action} is now on {outcome.Label}");
        }
        else if (outcome.Holder.Length > 0)
        {
            Log.Info($"keymap: {outcome.Name} is used by '{outcome.Holder}'; '{action}' keeps {outcome.BeforeName}");
            Status($"{outcome.Label} is already used by {outcome.Holder}; {action} stays on {outcome.BeforeLabel}");
        }
        else
        {
            Log.Info($"keymap: there is no action '{action}' to rebind");
        }
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        var keys = KeysOrNull();
        var pad = Device == InputDevice.Gamepad;
        foreach (var row in rows)
        {
            if (row.Action == _listening)
            {
                row.KeyLabel.Content = pad ? PadWaiting : Waiting;
                row.KeyLabel.KeyCaps = [];
                continue;
            }
            var label = keys == null ? KeyLabels.Unbound : KeyLabels.Of(keys, row.Action, Device);
            row.KeyLabel.Content = label;
            // A pad button shows as its glyph; a key's name reads plainly on its button.
            row.KeyLabel.KeyCaps = pad && label != KeyLabels.Unbound ? [label] : [];
        }
    }

    private void Status(string text)
    {
        if (txtStatus == null) return;
        var (shown, caps) = Device == InputDevice.Gamepad ? (text, CapsIn(text)) : (text, []);
        txtStatus.Content = shown;
        txtStatus.KeyCaps = caps;
    }

    /// <summary>The pad labels a status line names, for the painter to draw as glyphs.</summary>
    private static string[] CapsIn(string text)
    {
        var caps = new List<string>();
        foreach (var word in text.Split(' ', ';', '(', ')'))
        {
            if (word.StartsWith(KeyLabels.PadPrefix, StringComparison.Ordinal) && !caps.Contains(word)) caps.Add(word);
        }
        caps.Sort(static (a, b) => b.Length.CompareTo(a.Length));
        return [.. caps];
    }

    private KeyMap? KeysOrNull() => InputOrNull()?.Keys;

    private Input? InputOrNull()
    {
        try
        {
            return World.Services.Input;
        }
        catch (InvalidOperationException)
        {
            Log.Once("keymap-no-input", LogLevel.Info, "keymap: this world has no input; the bindings cannot be changed here");
            return null;
        }
    }

    /// <summary>What a rebind came to, with the control's name for the log and its label for the screen, before and after.</summary>
    private readonly record struct Outcome(bool Bound, bool Unchanged, string Holder, string Name, string BeforeName, string Label, string BeforeLabel);
}
