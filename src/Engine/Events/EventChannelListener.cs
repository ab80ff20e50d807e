using Downtown.Engine.Scene;

namespace Downtown.Engine.Events;

/// <summary>Answers an <see cref="EventChannel"/> with a <see cref="SceneEvent"/> while this component is enabled.</summary>
public sealed class EventChannelListener : Behaviour
{
    private readonly Action _respond;
    private EventChannel? _registeredTo;

    public EventChannelListener()
    {
        _respond = () => Response.Invoke();
    }

    public EventChannel? Channel { get; set; }

    /// <summary>What runs when the channel is raised.</summary>
    public SceneEvent Response { get; } = new();

    protected internal override void OnEnabled()
    {
        _registeredTo = Channel;
        _registeredTo?.Register(_respond);
    }

    protected internal override void OnDisabled()
    {
        _registeredTo?.Unregister(_respond);
        _registeredTo = null;
    }
}
