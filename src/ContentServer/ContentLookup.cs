namespace Downtown.ContentServer;

/// <summary>The file a request names, or the HTTP status that refuses it.</summary>
public readonly record struct ContentLookup(int Status, string? FilePath)
{
    public static ContentLookup Found(string filePath) => new(200, filePath);

    public static ContentLookup Refused(int status) => new(status, null);
}
