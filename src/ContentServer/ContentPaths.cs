namespace Downtown.ContentServer;

/// <summary>
/// Maps a request target onto a file under the content root, refusing anything that could leave it:
/// dot segments (plain or percent-encoded), backslashes, NUL and control characters, hidden files, and
/// links that point outside the root.
/// </summary>
public static class ContentPaths
{
    /// <summary>
    /// The full path of the file that <paramref name="requestTarget"/> (as sent: path and query, percent-encoded)
    /// names under <paramref name="root"/> (a full path), or an HTTP status saying why there is none.
    /// </summary>
    public static ContentLookup Resolve(string root, string requestTarget)
    {
        var pathPart = WithoutSchemeAndAuthority(requestTarget);
        var cut = pathPart.IndexOfAny(['?', '#']);
        if (cut >= 0) pathPart = pathPart[..cut];
        if (!pathPart.StartsWith('/')) return ContentLookup.Refused(400);

        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(pathPart);
        }
        catch (UriFormatException)
        {
            return ContentLookup.Refused(400);
        }
        if (decoded.Any(c => char.IsControl(c) || c == '\\')) return ContentLookup.Refused(400);

        // Decoding first means an encoded slash or dot is judged like a plain one.
        var segments = decoded.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Any(s => s is "." or "..")) return ContentLookup.Refused(403);
        if (segments.Length == 0 || segments.Any(s => s.StartsWith('.'))) return ContentLookup.Refused(404);

        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var candidate = Path.GetFullPath(Path.Combine([rootFull, .. segments]));
        if (!IsInside(rootFull, candidate) || !LinksStayInside(rootFull, segments)) return ContentLookup.Refused(403);
        if (!File.Exists(candidate)) return ContentLookup.Refused(404);
        return ContentLookup.Found(candidate);
    }

    // A request may name the whole address ("GET http://host/path"); only its path counts, undecoded.
    private static string WithoutSchemeAndAuthority(string target)
    {
        foreach (var scheme in (string[])["http://", "https://"])
        {
            if (!target.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) continue;
            var pathStart = target.IndexOf('/', scheme.Length);
            return pathStart < 0 ? "/" : target[pathStart..];
        }
        return target;
    }

    private static bool IsInside(string rootFull, string candidate) =>
        candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // A link inside the root may point anywhere; follow each one and keep only those that land inside.
    private static bool LinksStayInside(string rootFull, string[] segments)
    {
        var current = rootFull;
        foreach (var segment in segments)
        {
            current = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists || info.LinkTarget == null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !IsInside(rootFull, Path.GetFullPath(target.FullName))) return false;
        }
        return true;
    }
}
