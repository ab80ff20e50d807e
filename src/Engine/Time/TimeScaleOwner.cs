namespace Downtown.Engine.Time;

/// <summary>
/// The one owner of the game time scale; everybody who wants the game faster or slower goes through it, so no
/// writer can undo another's pause. The effective scale is the lowest of three kinds of wish:
/// <list type="bullet">
/// <item>the scene's base speed (1 unless a scene starts at another), set by <see cref="ResetScene"/>;</item>
/// <item>named requests of the scene (the game's pause, slow motion), dropped when the next scene resets;</item>
/// <item>named holds that outlive a scene's reset (a full-screen ad on screen), until released.</item>
/// </list>
/// A name stands for one wish: asking again under the same name replaces it. Nothing here runs per frame.
/// </summary>
public sealed class TimeScaleOwner
{
    private readonly Dictionary<string, float> _requests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _holds = new(StringComparer.Ordinal);

    /// <summary>The scene's own speed, before any request or hold.</summary>
    public float Base { get; private set; } = 1f;

    /// <summary>The effective time scale: the lowest of the base, the requests and the holds.</summary>
    public float Value { get; private set; } = 1f;

    /// <summary>True while some hold keeps the scale down.</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>True when a scene request of this name stands.</summary>
    public bool IsRequested(string name) => _requests.ContainsKey(name);

    /// <summary>
    /// A scene starts: its base becomes <paramref name="baseScale"/> and the requests of the scene before are
    /// dropped; holds stay. A scale that is not a finite number ≥ 0 is refused: the base falls back to 1 and the
    /// answer is false, so the caller can say so.
    /// </summary>
    public bool ResetScene(float baseScale = 1f)
    {
        var usable = IsUsable(baseScale);
        Base = usable ? baseScale : 1f;
        _requests.Clear();
        Update();
        return usable;
    }

    /// <summary>Asks for the game to run at most at <paramref name="scale"/> until released or the scene resets; false, and nothing changes, when the scale is not a finite number ≥ 0.</summary>
    public bool Request(string name, float scale) => Set(_requests, name, scale);

    /// <summary>Withdraws a request; one that is not there is no change.</summary>
    public void Release(string name)
    {
        if (_requests.Remove(name)) Update();
    }

    /// <summary>Keeps the game at most at <paramref name="scale"/>, across scene resets, until <see cref="ReleaseHold"/>; false, and nothing changes, when the scale is not a finite number ≥ 0.</summary>
    public bool Hold(string name, float scale) => Set(_holds, name, scale);

    /// <summary>Ends a hold; one that is not there is no change.</summary>
    public void ReleaseHold(string name)
    {
        if (_holds.Remove(name)) Update();
    }

    private static bool IsUsable(float scale) => float.IsFinite(scale) && scale >= 0f;

    private bool Set(Dictionary<string, float> wishes, string name, float scale)
    {
        if (!IsUsable(scale)) return false;
        wishes[name] = scale;
        Update();
        return true;
    }

    private void Update()
    {
        var value = Base;
        foreach (var scale in _requests.Values) value = MathF.Min(value, scale);
        foreach (var scale in _holds.Values) value = MathF.Min(value, scale);
        Value = value;
    }
}
