using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// Which key, and which pad control, each named action (<see cref="InputActions"/>) uses, and how the pad's sticks
/// read (<see cref="PadTuning"/>). On each device no control serves two actions: a rebind to one that another action
/// holds is refused and names that action. A key map loaded from the data directory writes itself back to
/// <see cref="FileName"/> whenever the player changes it, and only then.
/// </summary>
public sealed class KeyMap
{
    /// <summary>Where the bindings live, relative to the data directory.</summary>
    public static readonly string FileName = Path.Combine("settings", "keymap.json");

    private readonly BindingTable<Key> _keys = new(InputActions.Defaults, "key");
    private readonly BindingTable<PadControl> _pad = new(InputActions.PadDefaults, "pad button");
    private readonly GameLog? _log;

    private KeyMap(string? filePath, GameLog? log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file this map saves to; null for a map that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every action, in the order of <see cref="InputActions.Defaults"/>.</summary>
    public IReadOnlyList<string> Actions => _keys.Actions;

    /// <summary>Counts the changes of bindings, so what shows them can tell when to look again.</summary>
    public int Revision { get; private set; }

    /// <summary>The pad's dead zone and look sensitivity.</summary>
    public PadTuning PadTuning { get; private set; } = PadTuning.Default;

    /// <summary>The default bindings, kept in memory only.</summary>
    public static KeyMap CreateDefault() => new(null, null);

    /// <summary>
    /// Reads <c>settings/keymap.json</c> from the data directory. A missing file gives the defaults; a malformed
    /// file, an unknown key or pad button, or one used twice gives the defaults for what is wrong, with a log line,
    /// and keeps the rest. Nothing is written here.
    /// </summary>
    public static KeyMap Load(string dataDirectory, GameLog log)
    {
        var map = new KeyMap(Path.Combine(dataDirectory, FileName), log);
        var known = new HashSet<string>(map.Actions, StringComparer.Ordinal);
        var fromFile = KeyMapFile.Read(map.FilePath!, known, log);
        map._keys.Apply(fromFile.Keys, map.FilePath, log);
        map._pad.Apply(fromFile.Pad, map.FilePath, log);
        map.PadTuning = new PadTuning(fromFile.DeadZone ?? PadTuning.DefaultDeadZone, fromFile.LookSensitivity ?? PadTuning.DefaultLookSensitivity);
        return map;
    }

    public bool Contains(string action) => _keys.Contains(action);

    /// <summary>The key of an action; <see cref="Key.None"/> when it is unbound or unknown.</summary>
    public Key KeyFor(string action) => _keys.For(action);

    /// <summary>The pad control of an action; <see cref="PadControl.None"/> when it is unbound or unknown.</summary>
    public PadControl PadFor(string action) => _pad.For(action);

    /// <summary>The action that uses a key, or null.</summary>
    public string? ActionFor(Key key) => _keys.ActionFor(key);

    /// <summary>The action that uses a pad control, or null.</summary>
    public string? ActionFor(PadControl control) => _pad.ActionFor(control);

    /// <summary>
    /// Binds an action to a key (<see cref="Key.None"/> unbinds it) and saves. Refused, with the holder in
    /// <paramref name="conflictAction"/>, when another action already uses the key; refused with an empty
    /// <paramref name="conflictAction"/> when the action is unknown.
    /// </summary>
    public bool TryRebind(string action, Key key, out string conflictAction) => SavedIfChanged(_keys.TryRebind(action, key, out conflictAction, out var changed), changed);

    /// <summary>Binds an action to a pad control and saves, refused as <see cref="TryRebind(string, Key, out string)"/> is.</summary>
    public bool TryRebind(string action, PadControl control, out string conflictAction) => SavedIfChanged(_pad.TryRebind(action, control, out conflictAction, out var changed), changed);

    /// <summary>Puts every action back on its default key and saves.</summary>
    public void ResetToDefaults()
    {
        _keys.ResetToDefaults();
        Revision++;
        Save();
    }

    /// <summary>Puts every action back on its default pad control and saves.</summary>
    public void ResetPadToDefaults()
    {
        _pad.ResetToDefaults();
        Revision++;
        Save();
    }

    /// <summary>Sets the pad's tuning (kept in range) without saving: sliders change it many times a second; <see cref="Save"/> when done.</summary>
    public void Tune(PadTuning tuning) => PadTuning = tuning;

    /// <summary>Writes the bindings to <see cref="FilePath"/>; false (with a log line) when that failed or there is no file.</summary>
    public bool Save() => FilePath != null && KeyMapFile.Write(FilePath, _keys.Ordered(), _pad.Ordered(), PadTuning, _log);

    private bool SavedIfChanged(bool bound, bool changed)
    {
        if (!changed) return bound;
        Revision++;
        Save();
        return bound;
    }
}
