using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// Which key each named action (<see cref="InputActions"/>) uses. No key serves two actions: a rebind to a key
/// that another action holds is refused and names that action. A key map loaded from the data directory writes
/// itself back to <see cref="FileName"/> whenever the player changes it, and only then.
/// </summary>
public sealed class KeyMap
{
    /// <summary>Where the bindings live, relative to the data directory.</summary>
    public static readonly string FileName = Path.Combine("settings", "keymap.json");

    private readonly List<string> _actions = [];
    private readonly Dictionary<string, Key> _bindings = new(StringComparer.Ordinal);
    private readonly GameLog? _log;

    private KeyMap(string? filePath, GameLog? log)
    {
        FilePath = filePath;
        _log = log;
        foreach (var (action, key) in InputActions.Defaults)
        {
            _actions.Add(action);
            _bindings[action] = key;
        }
    }

    /// <summary>The file this map saves to; null for a map that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Every action, in the order of <see cref="InputActions.Defaults"/>.</summary>
    public IReadOnlyList<string> Actions => _actions;

    /// <summary>The default bindings, kept in memory only.</summary>
    public static KeyMap CreateDefault() => new(null, null);

    /// <summary>
    /// Reads <c>settings/keymap.json</c> from the data directory. A missing file gives the defaults; a malformed
    /// file, an unknown key name or a key used twice gives the defaults for what is wrong, with a log line.
    /// Nothing is written here.
    /// </summary>
    public static KeyMap Load(string dataDirectory, GameLog log)
    {
        var map = new KeyMap(Path.Combine(dataDirectory, FileName), log);
        var fromFile = KeyMapFile.Read(map.FilePath!, map._bindings.Keys, log);
        map.Apply(fromFile);
        return map;
    }

    public bool Contains(string action) => _bindings.ContainsKey(action);

    /// <summary>The key of an action; <see cref="Key.None"/> when it is unbound or unknown.</summary>
    public Key KeyFor(string action) => _bindings.TryGetValue(action, out var key) ? key : Key.None;

    /// <summary>The action that uses a key, or null.</summary>
    public string? ActionFor(Key key)
    {
        if (key == Key.None) return null;
        foreach (var action in _actions)
        {
            if (_bindings[action] == key) return action;
        }
        return null;
    }

    /// <summary>
    /// Binds an action to a key (<see cref="Key.None"/> unbinds it) and saves. Refused, with the holder in
    /// <paramref name="conflictAction"/>, when another action already uses the key; refused with an empty
    /// <paramref name="conflictAction"/> when the action is unknown.
    /// </summary>
    public bool TryRebind(string action, Key key, out string conflictAction)
    {
        conflictAction = "";
        if (!_bindings.TryGetValue(action, out var current)) return false;
        if (current == key) return true;
        var holder = ActionFor(key);
        if (holder != null)
        {
            conflictAction = holder;
            return false;
        }
        _bindings[action] = key;
        Save();
        return true;
    }

    /// <summary>Puts every action back on its default key and saves.</summary>
    public void ResetToDefaults()
    {
        foreach (var (action, key) in InputActions.Defaults) _bindings[action] = key;
        Save();
    }

    /// <summary>Writes the bindings to <see cref="FilePath"/>; false (with a log line) when that failed or there is no file.</summary>
    public bool Save()
    {
        if (FilePath == null) return false;
        var ordered = new List<KeyValuePair<string, Key>>(_actions.Count);
        foreach (var action in _actions) ordered.Add(new(action, _bindings[action]));
        return KeyMapFile.Write(FilePath, ordered, _log);
    }

    // Keys the file names come first, in action order; the rest keep their defaults where those are still free.
    private void Apply(IReadOnlyDictionary<string, Key> fromFile)
    {
        var used = new Dictionary<Key, string>();
        var assigned = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var action in _actions)
        {
            if (!fromFile.TryGetValue(action, out var key)) continue;
            if (key != Key.None && used.TryGetValue(key, out var holder))
            {
                _log?.Info($"keymap: '{action}' and '{holder}' both use {key} in {FilePath}; '{action}' keeps its default key");
                continue;
            }
            assigned[action] = key;
            if (key != Key.None) used[key] = action;
        }
        foreach (var action in _actions)
        {
            if (assigned.ContainsKey(action)) continue;
            var fallback = _bindings[action];
            if (fallback != Key.None && used.TryGetValue(fallback, out var holder))
            {
                _log?.Info($"keymap: the default key {fallback} of '{action}' is used by '{holder}'; '{action}' is unbound");
                fallback = Key.None;
            }
            assigned[action] = fallback;
            if (fallback != Key.None) used[fallback] = action;
        }
        foreach (var (action, key) in assigned) _bindings[action] = key;
    }
}
