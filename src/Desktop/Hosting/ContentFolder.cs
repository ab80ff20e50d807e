namespace Downtown.Desktop.Hosting;

/// <summary>
/// Finds the <c>content</c> folder: beside the executable (the build copies it there), else at the repository
/// root above it. A build copies only folders that hold files, so a part of it may be found in one place only.
/// </summary>
internal static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The folder the embedded content server serves, inside the content folder.</summary>
    public const string ServerFolder = "server";

    /// <summary>The first content folder that holds <paramref name="part"/> (any, when null); null when there is none.</summary>
    public static string? Locate(string? part = null, string? startFolder = null)
    {
        var start = startFolder ?? AppContext.BaseDirectory;
        var beside = Path.Combine(start, Name);
        if (Holds(beside, part)) return beside;
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, Name);
            if (File.Exists(Path.Combine(folder.FullName, "Downtown.sln")) && Holds(candidate, part)) return candidate;
        }
        return null;
    }

    private static bool Holds(string contentFolder, string? part) =>
        Directory.Exists(part == null ? contentFolder : Path.Combine(contentFolder, part));
}
