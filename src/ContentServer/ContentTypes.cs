/*
 * Picks a media type by looking up the path's extension in a fixed table.
 */
namespace Downtown.ContentServer;

/// <summary>The media type sent for a file, by its extension.</summary>
public static class ContentTypes
{
    private static readonly Dictionary<string, string> _byExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".xml"] = "application/xml; charset=utf-8",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".json"] = "application/json; charset=utf-8",
        [".txt"] = "text/plain; charset=utf-8",
    };

    /// <summary>
    /// The lookup ignores case, so "A.PNG" gives image/png; an unlisted or missing extension falls
    /// back to generic bytes.
    /// </summary>
    public static string For(string path) =>
        _byExtension.TryGetValue(Path.GetExtension(path), out var type) ? type : "application/octet-stream";
}
