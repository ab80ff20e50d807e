namespace Downtown.Engine.Events;

/// <summary>
/// A shared event asset. Raising it calls every registered listener; listeners live in scene components and
/// register and unregister with their owner's lifetime (see <see cref="EventChannelListener"/>).
/// Listeners must tolerate repeated raises.
/// </summary>
public sealed class EventChannel
{
    private Action[] _listeners = [];

    public EventChannel(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int ListenerCount => _listeners.Length;

    public void Register(Action listener) => _listeners = [.. _listeners, listener];

    public void Unregister(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
    }

    /// <summary>Calls the listeners registered now, in registration order.</summary>
    public void Raise()
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot) listener();
    }

    public override string ToString() => Name;
}
