namespace Downtown.Desktop.Tests;

/// <summary>The playable example scripts of the repository's <c>scripts/</c> folder, for tests that run them.</summary>
internal static class ScriptFiles
{
    /// <summary>The path of <c>scripts/<paramref name="folder"/>/<paramref name="name"/></c>.</summary>
    public static string Find(string folder, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Downtown.sln"))) return Path.Combine(dir.FullName, "scripts", folder, name);
        }
        throw new InvalidOperationException($"no repository root above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// A copy of <paramref name="script"/> in <paramref name="folder"/> whose dumps are written there too, instead
    /// of the working directory; returns the copy's path.
    /// </summary>
    public static string WithDumpsIn(string script, string folder)
    {
        var copy = Path.Combine(folder, Path.GetFileName(script));
        File.WriteAllLines(copy, File.ReadAllLines(script)
            .Select(line => line.Contains(" dump ", StringComparison.Ordinal) ? line.Replace(" dump ", $" dump {folder}/", StringComparison.Ordinal) : line));
        return copy;
    }
}
