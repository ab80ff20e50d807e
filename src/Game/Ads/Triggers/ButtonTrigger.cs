using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// A trigger that answers the button on its own object: while enabled it has exactly one press handler on that
/// button, so one press makes one request however often the screen was opened. Only its own handler is removed
/// again; what the scene builder or other code put on the button stays. The handler goes on the button's press
/// event, whose listeners are fixed when a press begins: a press whose own bindings close the screen (and so
/// disable the trigger) is still answered.
/// </summary>
public abstract class ButtonTrigger : Behaviour
{
    private Button? _button;
    private Action? _handler;

    /// <summary>What one press of the button asks of the ads.</summary>
    public abstract void OnButtonClick();

    /// <summary>Runs each time the trigger becomes enabled: registers <see cref="OnButtonClick"/> on the button.</summary>
    protected sealed override void OnEnabled()
    {
        _button = GameObject.GetComponent<Button>();
        if (_button == null)
        {
            Log.Once($"{GetType().Name}.NoButton.{Name}", LogLevel.Info, $"{GetType().Name} on '{Name}' has no button to answer");
            return;
        }
        _handler ??= OnButtonClick;
        _button.OnPress.AddListener(_handler);
    }

    /// <summary>Runs each time the trigger stops being active: removes the handler it registered.</summary>
    protected sealed override void OnDisabled()
    {
        if (_button != null && _handler != null) _button.OnPress.RemoveListener(_handler);
        _button = null;
    }
}
