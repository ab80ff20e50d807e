using Downtown.Desktop.Cli;
using Downtown.Desktop.Scripting;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Checks at start that every file the run writes late (the <c>--dump-state</c> snapshot at exit, each script
/// <c>dump</c>) can be written, so a path that cannot is refused before the run instead of lost after it.
/// </summary>
internal static class OutputFiles
{
    /// <summary>Throws <see cref="HostStartException"/> naming the first path that cannot be written.</summary>
    public static void Check(LaunchOptions options)
    {
        if (options.DumpStateFile is { } dump) CheckWritable(dump, "--dump-state");
        foreach (var command in options.Script.Commands.OfType<DumpCommand>())
        {
            CheckWritable(command.File, $"--script: {options.Script.Source}: line {command.Line}: dump");
        }
    }

    // The folder is made, as the writer would make it, and a file created and removed in it; the target
    // itself is left as it is, since the run has not written it yet.
    private static void CheckWritable(string path, string what)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            var folder = Path.GetDirectoryName(full) ?? throw new IOException("it has no folder");
            if (FileInTheWay(folder) is { } file) throw new IOException($"'{file}' is a file, not a folder");
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".downtown-probe-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostStartException($"{what}: cannot write '{path}': {error.Message}", error);
        }
    }

    private static string? FileInTheWay(string folder)
    {
        for (var up = folder; up != null && !Directory.Exists(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return up;
        }
        return null;
    }
}
