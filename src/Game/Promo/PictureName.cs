using System.Text;

namespace Downtown.Game.Promo;

/// <summary>
/// The file names of the picture cache: the last segment of a picture's address, taken as it is (query text
/// included), and the rules such a name from the network must pass before it may become a file of the data directory.
/// </summary>
public static class PictureName
{
    /// <summary>Longest name accepted, in UTF-8 bytes: what common file systems allow for one name.</summary>
    public const int MaxBytes = 255;

    /// <summary>The folders of the data directory; a picture must never take one's place.</summary>
    public static readonly IReadOnlyList<string> DataFolders = ["store", "analytics", "logs", "settings"];

    /// <summary>The part of <paramref name="address"/> after its last "/", or the whole address when it has none.</summary>
    public static string LastSegment(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }

    /// <summary>True when <paramref name="name"/> may name a cached picture; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAcceptable(string? name, out string reason)
    {
        reason = Refusal(name) ?? "";
        return reason.Length == 0;
    }

    private static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "empty name";
        if (name is "." or "..") return "names a directory";
        // Dot names are hidden files, and our own temporary file is one: a picture may never overwrite it.
        if (name[0] == '.') return "starts with a dot";
        foreach (var c in name)
        {
            if (c is '/' or '\\') return "holds a path separator";
            if (c == '\0' || char.IsControl(c)) return "holds a NUL or control character";
        }
        if (!IsWellFormed(name)) return "holds a broken character";
        if (Encoding.UTF8.GetByteCount(name) > MaxBytes) return $"longer than {MaxBytes} bytes";
        // Case-blind, so the rule holds on file systems that ignore case too.
        if (DataFolders.Contains(name, StringComparer.OrdinalIgnoreCase)) return "names a folder of the data directory";
        return null;
    }

    // A lone surrogate would be written to disk as another name than the one the key keeps.
    private static bool IsWellFormed(string name)
    {
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(name[i])) return false;
        }
        return true;
    }
}
