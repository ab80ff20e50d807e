using Downtown.Engine.Controls;

namespace Downtown.Desktop.Platform;

/// <summary>
/// The pad a script holds merged with the real pad into the engine's <see cref="Input"/> each frame, so a script and
/// a player can use the pad at once: a button is held when either holds it, a stick reads the script's push while it
/// pushes and the real stick otherwise, a trigger the further pull. A script that touches the pad connects it, and a
/// scripted pad never goes away.
/// </summary>
internal sealed class PadFeed
{
    private readonly PadReading _script = new();
    private readonly PadReading _device = new();

    public void SetButton(PadButton button, bool down)
    {
        if (button == PadButton.None || (int)button >= _script.Buttons.Length) return;
        _script.Buttons[(int)button] = down;
        _script.Connected = true;
    }

    public void SetStick(PadStick stick, System.Numerics.Vector2 value)
    {
        _script.Sticks[(int)stick] = value;
        _script.Connected = true;
    }

    public void SetTrigger(PadTrigger trigger, float value)
    {
        _script.Triggers[(int)trigger] = value;
        _script.Connected = true;
    }

    /// <summary>Feeds <paramref name="input"/>; <paramref name="readDevice"/> reads the real pad through raylib (windowed only).</summary>
    public void Feed(Input input, bool readDevice)
    {
        if (readDevice) RaylibPad.Read(_device);
        input.SetPadConnected(_script.Connected || _device.Connected);
        for (var i = 1; i < _script.Buttons.Length; i++) input.SetPadButton((PadButton)i, _script.Buttons[i] || _device.Buttons[i]);
        for (var i = 0; i < _script.Sticks.Length; i++)
        {
            input.SetStick((PadStick)i, _script.Sticks[i] != System.Numerics.Vector2.Zero ? _script.Sticks[i] : _device.Sticks[i]);
        }
        for (var i = 0; i < _script.Triggers.Length; i++) input.SetTrigger((PadTrigger)i, MathF.Max(_script.Triggers[i], _device.Triggers[i]));
    }
}
