using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// The key bindings of the settings screen. Pressing an action's button waits for the next key, which becomes the
/// action's key, unless another action holds it: then the screen says which and nothing changes (keys are never
/// taken from another action). The back key (Escape) gives up the wait: the settings screen's back, which the screen
/// stack delivers, calls <see cref="CancelRebind"/>. The key map saves itself on each change, and only then.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    /// <summary>What the status line says while no key is awaited.</summary>
    public const string Hint = "Click a key, or press Enter on it, to change it";

    /// <summary>What an action's button says while its new key is awaited.</summary>
    public const string Waiting = "Press a key";

    // The left button clicks the menus, and Escape is the screens' back key (it cancels the wait): neither is taken as a binding.
    private static readonly Key[] Candidates = [.. Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.MouseLeft or Key.Escape))];

    /// <summary>The rows on screen, in the key map's order of actions.</summary>
    public readonly List<KeyBindingRow> rows = [];

    /// <summary>The line that reports what happened.</summary>
    public Text? txtStatus;

    private string? _listening;
    private long _listeningSince;

    /// <summary>The action whose new key is awaited; null while none is.</summary>
    public string? ListeningFor => _listening;

    /// <summary>Waits for the next key for <paramref name="action"/>.</summary>
    public void Rebind(string action)
    {
        if (KeysOrNull() is not { } keys) return;
        if (!keys.Contains(action))
        {
            Log.Info($"keymap: there is no action '{action}' to rebind");
            return;
        }
        _listening = action;
        // The key that pressed the action's button (Enter, say) is not the answer: the next one is.
        _listeningSince = World.Clock.FrameCount;
        World.System<FocusNavigator>().CaptureKeys(this);
        RefreshLabels();
        Status($"Press a key for {action} (Escape cancels)");
    }

    public void CancelRebind()
    {
        if (_listening == null) return;
        StopListening();
        RefreshLabels();
        Status(Hint);
    }

    /// <summary>Puts every action back on its default key (and saves).</summary>
    public void ResetBindings()
    {
        if (KeysOrNull() is not { } keys) return;
        StopListening();
        keys.ResetToDefaults();
        Log.Info("keymap: every action is back on its default key");
        RefreshLabels();
        Status("Every action is back on its default key");
    }

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/> unless another action holds it; the outcome shows on screen and in the log.</summary>
    public bool Bind(string action, Key key)
    {
        StopListening();
        if (KeysOrNull() is not { } keys) return false;
        var before = keys.KeyFor(action);
        var bound = keys.TryRebind(action, key, out var holder);
        if (bound && before == key)
        {
            Status($"{action} stays on {KeyLabels.Of(key)}");
        }
        else if (bound)
        {
            Log.Info($"keymap: '{action}' bound to {key}");
            Status($"{action} is now on {KeyLabels.Of(key)}");
        }
        else if (holder.Length > 0)
        {
            Log.Info($"keymap: {key} is used by '{holder}'; '{action}' keeps {before}");
            Status($"{KeyLabels.Of(key)} is already used by {holder}; {action} stays on {KeyLabels.Of(before)}");
        }
        else
        {
            Log.Info($"keymap: there is no action '{action}' to rebind");
        }
        RefreshLabels();
        return bound;
    }

    protected override void OnCreated() => KeyMapReport.MissingFile(World);

    protected override void OnEnabled()
    {
        RefreshLabels();
        Status(Hint);
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnFrame()
    {
        if (_listening == null || World.Clock.FrameCount == _listeningSince || InputOrNull() is not { } input) return;
        foreach (var key in Candidates)
        {
            if (!input.IsDown(key)) continue;
            Bind(_listening, key);
            return;
        }
    }

    // The menu keys move the focus again once no key is awaited.
    private void StopListening()
    {
        _listening = null;
        if (GameObject.World != null) World.System<FocusNavigator>().ReleaseKeys(this);
    }

    private void RefreshLabels()
    {
        var keys = KeysOrNull();
        foreach (var row in rows)
        {
            row.KeyLabel.Content = row.Action == _listening ? Waiting : KeyLabels.Of(keys?.KeyFor(row.Action) ?? Key.None);
        }
    }

    private void Status(string text)
    {
        if (txtStatus != null) txtStatus.Content = text;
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
}
