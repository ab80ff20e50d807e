using Downtown.Engine.Controls;

namespace Downtown.Game.Menus.Settings;

/// <summary>How a key reads on screen: "Left click" for the mouse's left button, "1" for the digit one, otherwise its name.</summary>
public static class KeyLabels
{
    public const string Unbound = "none";

    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        Key.MouseLeft => "Left click",
        Key.MouseRight => "Right click",
        Key.MouseMiddle => "Middle click",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
