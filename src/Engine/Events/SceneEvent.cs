namespace Downtown.Engine.Events;

/// <summary>
/// An ordered list of callbacks with no arguments, wired in a scene builder and invoked in order.
/// Listeners added or removed during an invoke take effect from the next invoke.
/// </summary>
public sealed class SceneEvent
{
    private Action[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot) listener();
    }
}
