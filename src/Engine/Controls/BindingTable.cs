using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// One device's bindings of the named actions: which key, or which pad control, each action uses. No control serves
/// two actions; the "none" value (<c>default(TControl)</c>) unbinds and may be shared.
/// </summary>
/// <typeparam name="TControl">The device's controls: <see cref="Key"/> or <see cref="PadControl"/>.</typeparam>
internal sealed class BindingTable<TControl>
    where TControl : struct, Enum
{
    private static readonly EqualityComparer<TControl> Same = EqualityComparer<TControl>.Default;

    private readonly IReadOnlyList<(string Action, TControl Control)> _defaults;
    private readonly List<string> _actions = [];
    private readonly Dictionary<string, TControl> _bindings = new(StringComparer.Ordinal);

    /// <param name="defaults">Every action and its default control, in the order the tables list them.</param>
    /// <param name="controlWord">How log lines name one control: "key", "pad button".</param>
    public BindingTable(IReadOnlyList<(string Action, TControl Control)> defaults, string controlWord)
    {
        _defaults = defaults;
        ControlWord = controlWord;
        foreach (var (action, control) in defaults)
        {
            _actions.Add(action);
            _bindings[action] = control;
        }
    }

    public string ControlWord { get; }

    public IReadOnlyList<string> Actions => _actions;

    public bool Contains(string action) => _bindings.ContainsKey(action);

    public TControl For(string action) => _bindings.TryGetValue(action, out var control) ? control : default;

    public string? ActionFor(TControl control)
    {
        if (IsNone(control)) return null;
        foreach (var action in _actions)
        {
            if (Same.Equals(_bindings[action], control)) return action;
        }
        return null;
    }

    /// <summary>
    /// Binds unless another action holds the control (named in <paramref name="conflictAction"/>) or the action is
    /// unknown (an empty <paramref name="conflictAction"/>). <paramref name="changed"/> is false when it already was so.
    /// </summary>
    public bool TryRebind(string action, TControl control, out string conflictAction, out bool changed)
    {
        conflictAction = "";
        changed = false;
        if (!_bindings.TryGetValue(action, out var current)) return false;
        if (Same.Equals(current, control)) return true;
        if (ActionFor(control) is { } holder)
        {
            conflictAction = holder;
            return false;
        }
        _bindings[action] = control;
        changed = true;
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var (action, control) in _defaults) _bindings[action] = control;
    }

    /// <summary>The bindings in action order, for the file.</summary>
    public List<KeyValuePair<string, TControl>> Ordered()
    {
        var ordered = new List<KeyValuePair<string, TControl>>(_actions.Count);
        foreach (var action in _actions) ordered.Add(new(action, _bindings[action]));
        return ordered;
    }

    /// <summary>
    /// Takes the controls a file names, in action order, where they are free; the other actions keep their defaults
    /// where those are still free and are left unbound otherwise, each case with a log line naming <paramref name="file"/>.
    /// </summary>
    public void Apply(IReadOnlyDictionary<string, TControl> fromFile, string? file, GameLog? log)
    {
        var used = new Dictionary<TControl, string>();
        var assigned = new Dictionary<string, TControl>(StringComparer.Ordinal);
        foreach (var action in _actions)
        {
            if (!fromFile.TryGetValue(action, out var control)) continue;
            if (!IsNone(control) && used.TryGetValue(control, out var holder))
            {
                log?.Info($"keymap: '{action}' and '{holder}' both use {control} in {file}; '{action}' keeps its default {ControlWord}");
                continue;
            }
            assigned[action] = control;
            if (!IsNone(control)) used[control] = action;
        }
        foreach (var action in _actions)
        {
            if (assigned.ContainsKey(action)) continue;
            var fallback = _bindings[action];
            if (!IsNone(fallback) && used.TryGetValue(fallback, out var holder))
            {
                log?.Info($"keymap: the default {ControlWord} {fallback} of '{action}' is used by '{holder}'; '{action}' is unbound");
                fallback = default;
            }
            assigned[action] = fallback;
            if (!IsNone(fallback)) used[fallback] = action;
        }
        foreach (var (action, control) in assigned) _bindings[action] = control;
    }

    private static bool IsNone(TControl control) => Same.Equals(control, default);
}
