using Downtown.Engine.Scene;

namespace Downtown.Engine.Events;

/// <summary>Answers an <see cref="EventChannel"/> with a <see cref="SceneEvent"/> while this component is enabled.</summary>
public sealed class EventChannelListener : Behaviour
{
    private readonly Action _respond;
    private EventChannel? _channel;
    private EventChannel? _registeredTo;

    public EventChannelListener()
    {
        _respond = () => Response.Invoke();
    }

    /// <summary>The channel answered; changing it while enabled moves the registration to the new channel.</summary>
    public EventChannel? Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            if (IsActiveAndEnabled) Register();
        }
    }

    /// <summary>What runs when the channel is raised.</summary>
    public SceneEvent Response { get; } = new();

    protected internal override void OnEnabled() => Register();

    protected internal override void OnDisabled() => Unregister();

    private void Register()
    {
        if (_registeredTo == _channel) return;
        Unregister();
        _registeredTo = _channel;
        _registeredTo?.Register(_respond);
    }

    private void Unregister()
    {
        _registeredTo?.Unregister(_respond);
        _registeredTo = null;
    }
}
