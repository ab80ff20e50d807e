using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// A component's way to the world's input service, looked up once: a world without input (a tool, a test) gets
/// one log line from the first component that asks, and no keys from then on.
/// </summary>
public sealed class InputLink
{
    private Input? _input;
    private bool _looked;

    /// <summary>The input of <paramref name="owner"/>'s world, or null when it has none.</summary>
    public Input? Of(Behaviour owner)
    {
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
