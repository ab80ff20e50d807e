namespace Downtown.Engine.Controls;

/// <summary>Key and pad control names as the key map file and input scripts write them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Reads a key name, ignoring case ("space", "F", "MouseLeft"). Only the names of <see cref="Key"/> are
    /// accepted: no numbers, no lists, nothing that merely converts to a key.
    /// </summary>
    public static bool TryParse(string? text, out Key key) => TryParseName(text, out key);

    /// <summary>Reads a pad control name ("A", "rt", "LeftStickUp") by the same rules.</summary>
    public static bool TryParsePad(string? text, out PadControl control) => TryParseName(text, out control);

    /// <summary>Reads a pad button name ("A", "start", "Up") by the same rules; <see cref="PadButton.None"/> is not a button.</summary>
    public static bool TryParseButton(string? text, out PadButton button) =>
        TryParseName(text, out button) && button != PadButton.None;

    /// <summary>Reads the name of any value of <typeparamref name="T"/> by the same rules (a stick, a trigger).</summary>
    public static bool TryParseName<T>(string? text, out T value)
        where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), trimmed, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }
        return false;
    }
}
