using System.Globalization;

namespace Downtown.Engine.Controls;

/// <summary>
/// How a control reads on screen. A key: "Left click" for the mouse's left button, "1" for the digit one, otherwise
/// its name. A pad control: a word the painter draws as that button's glyph ("Pad.A", "Pad.RT", "Pad.Up" for the
/// d-pad, "Pad.LeftStick"), which stays readable in plain text and state dumps.
/// </summary>
public static class KeyLabels
{
    public const string Unbound = "none";

    /// <summary>What starts every pad glyph's word.</summary>
    public const string PadPrefix = "Pad.";

    /// <summary>The left stick as a whole, for a prompt that walks with all four of its directions.</summary>
    public const string LeftStick = PadPrefix + "LeftStick";

    /// <summary>The right stick, which looks around.</summary>
    public const string RightStick = PadPrefix + "RightStick";

    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        Key.MouseLeft => "Left click",
        Key.MouseRight => "Right click",
        Key.MouseMiddle => "Middle click",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Of(PadControl control) => control == PadControl.None ? Unbound : PadPrefix + control;

    /// <summary>The label of <paramref name="action"/>'s control on <paramref name="device"/>.</summary>
    public static string Of(KeyMap keys, string action, InputDevice device) =>
        device == InputDevice.Gamepad ? Of(keys.PadFor(action)) : Of(keys.KeyFor(action));
}
