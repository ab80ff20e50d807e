namespace Downtown.Engine.Events;

/// <summary>
/// An ordered list of callbacks with no arguments, wired in a scene builder and invoked in order.
/// Listeners added or removed during an invoke take effect from the next invoke. A listener that throws does
/// not stop the ones after it; its exception reaches the caller once all have run.
/// </summary>
public sealed class SceneEvent
{
    private readonly CallbackList _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener; nothing happens when it is not registered.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke() => _listeners.InvokeAll();
}
