using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// A component's way to the world's input service, looked up once: a world without input (a tool, a test) gets
/// one log line from the first component that asks, and no keys from then on. While a modal screen lies over the
/// game the keys are the screen's, and the game gets none.
/// </summary>
public sealed class InputLink
{
    private Input? _input;
    private bool _looked;

    /// <summary>The input of <paramref name="owner"/>'s world, or null when it has none or a modal screen is open.</summary>
    public Input? Of(Behaviour owner)
    {
        if (!owner.World.System<ScreenStack>().IsEmpty) return null;
        if (_looked) return _input;
        _looked = true;
        try
        {
            _input = owner.World.Services.Input;
        }
        catch (InvalidOperationException)
        {
            owner.Log.Once("InputLink.None:" + owner.GetType().Name, LogLevel.Info, $"{owner.GetType().Name}: no input service; the keys do nothing");
        }
        return _input;
    }

    /// <summary>True while the key of <paramref name="action"/> is held in <paramref name="owner"/>'s world.</summary>
    public bool IsHeld(Behaviour owner, string action) => Of(owner)?.IsActionHeld(action) ?? false;
}
