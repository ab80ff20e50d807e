using System.Diagnostics;
using System.Text;

namespace Downtown.Desktop.Tests;

/// <summary>Runs the built game (Downtown.Desktop.dll beside the tests) as its own process and collects what it printed.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private static readonly Dictionary<string, string?> NoChanges = [];
    private const int ServersPerProcess = 16;
    private static int _xvfbRuns;

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Downtown.Desktop.dll");

    /// <summary>The dotnet host that runs the tests, so the game runs on the same runtime.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public static ProcessResult Run(params string[] args) => Start(Dotnet, [Program, .. args], NoChanges);

    /// <summary>Runs the game with some environment variables changed; a null value removes the variable.</summary>
    public static ProcessResult RunWithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(Dotnet, [Program, .. args], environment);

    /// <summary>Runs the game in a window on a virtual X screen of 1280×720 (tests that do are <see cref="WindowFactAttribute"/>s).</summary>
    public static ProcessResult RunUnderXvfb(params string[] args)
    {
        var xvfb = FindOnPath(WindowFactAttribute.XvfbRun) ?? throw new InvalidOperationException(WindowFactAttribute.NoXvfb);
        // xvfb-run looks for a free server number upward from the one given; each run of each test process
        // starts from a number of its own, so runs at once do not race for the same free one.
        var run = Interlocked.Increment(ref _xvfbRuns);
        var firstServer = (100 + Environment.ProcessId % 400 * ServersPerProcess + run % ServersPerProcess).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Start(xvfb, ["-a", "-n", firstServer, "-s", "-screen 0 1280x720x24", Dotnet, Program, .. args], NoChanges);
    }

    /// <summary>Runs the game headless under <paramref name="tool"/> (a tracer, say), given <paramref name="toolArgs"/> before the game's command line.</summary>
    public static ProcessResult RunUnder(string tool, IEnumerable<string> toolArgs, params string[] args) => Start(tool, [.. toolArgs, Dotnet, Program, .. args], NoChanges);

    public static string? FindOnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would turn the candidate into a path relative to the current
            // directory.
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static ProcessResult Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not end within {Limit.TotalSeconds} s");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.ToString(), error.ToString(), watch.Elapsed);
    }
}
