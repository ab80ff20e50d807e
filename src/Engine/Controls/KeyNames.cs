namespace Downtown.Engine.Controls;

/// <summary>Key names as the key map file and input scripts write them.</summary>
public static class KeyNames
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>
    /// Reads a key name, ignoring case ("space", "F", "MouseLeft"). Only the names of <see cref="Key"/> are
    /// accepted: no numbers, no lists, nothing that merely converts to a key.
    /// </summary>
    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        foreach (var candidate in AllKeys)
        {
            if (string.Equals(candidate.ToString(), trimmed, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }
        return false;
    }
}
