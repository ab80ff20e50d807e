namespace Downtown.Engine.Widgets;

/// <summary>An ordered list of callbacks that receive a value (a slider's new value); same rules as a scene event.</summary>
public sealed class ValueEvent
{
    private Action<float>[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action<float> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<float> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener with the value, in the order they were added.</summary>
    public void Invoke(float value)
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot) listener(value);
    }
}
