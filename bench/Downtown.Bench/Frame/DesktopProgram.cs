using System.Diagnostics;

namespace Downtown.Bench.Frame;

/// <summary>The built desktop program (Release, as a player runs it) and the child processes the benchmark starts.</summary>
internal static class DesktopProgram
{
    private static bool? _built;

    /// <summary>The repository's root folder (the one holding Downtown.sln) above the benchmark; null when there is none.</summary>
    public static string? RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Downtown.sln"))) return folder.FullName;
        }
        return null;
    }

    /// <summary>Builds the desktop program in Release once per benchmark run; the path of its launcher, or null with a reason.</summary>
    public static string? Build(out string problem)
    {
        problem = "";
        var root = RepositoryRoot();
        if (root == null)
        {
            problem = "repository root (Downtown.sln) not found above the benchmark";
            return null;
        }
        _built ??= Run("dotnet", ["build", Path.Combine(root, "src", "Desktop"), "-c", "Release", "--nologo", "-v", "q"], TimeSpan.FromMinutes(5)).ExitCode == 0;
        if (_built != true)
        {
            problem = "the desktop program did not build";
            return null;
        }
        return Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Downtown.Desktop");
    }

    /// <summary>Runs a process to its end (killed after <paramref name="limit"/>: exit code -1), keeping its standard output.</summary>
    public static ChildRun Run(string file, IReadOnlyList<string> args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var output = new List<string>();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (output) output.Add(line.Data);
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return new ChildRun(-1, watch.Elapsed.TotalSeconds, output);
        }
        // The parameterless wait also drains the redirected output.
        process.WaitForExit();
        return new ChildRun(process.ExitCode, watch.Elapsed.TotalSeconds, output);
    }
}

/// <summary>How a child process ended, how long it ran from start to exit, and what it printed.</summary>
internal sealed record ChildRun(int ExitCode, double WallSeconds, IReadOnlyList<string> Output);
