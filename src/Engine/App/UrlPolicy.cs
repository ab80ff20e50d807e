namespace Downtown.Engine.App;

/// <summary>Which links the game may hand to the system: web pages and store pages, nothing that runs or reads local things.</summary>
public static class UrlPolicy
{
    private static readonly string[] _allowedSchemes = ["http", "https", "market"];

    /// <summary>True when <paramref name="url"/> may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url))
        {
            reason = "empty address";
            return false;
        }
        // Spaces and control characters have no place in a link and could split it for the program that opens it.
        if (url.Any(c => c <= ' ' || c == '\u007f'))
        {
            reason = "address holds spaces or control characters";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            reason = "not an absolute address";
            return false;
        }
        if (!_allowedSchemes.Contains(parsed.Scheme))
        {
            reason = $"scheme '{parsed.Scheme}' is not allowed";
            return false;
        }
        // A scheme typed on its own ("http:x") is taken as a relative form by some openers; insist on a host.
        if (string.IsNullOrEmpty(parsed.Host) || !url.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "address has no host";
            return false;
        }
        reason = "";
        return true;
    }
}
