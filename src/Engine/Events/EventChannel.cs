namespace Downtown.Engine.Events;

/// <summary>
/// A shared event asset. Raising it calls every registered listener; listeners live in scene components and
/// register and unregister with their owner's lifetime (see <see cref="EventChannelListener"/>).
/// Listeners must tolerate repeated raises.
/// </summary>
public sealed class EventChannel
{
    private readonly CallbackList _listeners = new();

    public EventChannel(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int ListenerCount => _listeners.Count;

    public void Register(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener; nothing happens when it is not registered.</summary>
    public void Unregister(Action listener) => _listeners.Remove(listener);

    /// <summary>
    /// Calls the listeners registered now, in registration order. A listener that throws does not stop the ones
    /// after it; its exception reaches the caller once all have run.
    /// </summary>
    public void Raise() => _listeners.InvokeAll();

    public override string ToString() => Name;
}
