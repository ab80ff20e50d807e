using System.Globalization;
using System.Text.RegularExpressions;
using Downtown.Desktop.Hosting;

namespace Downtown.Bench.Frame;

/// <summary>
/// The game's own windowed frame: the Release build of the desktop program in one scene on the current
/// display, with <c>--stats</c>; its log gives the frame rate, the work per frame (before the frame-rate wait),
/// what the last frame drew, and the time from process start to the first frame.
/// </summary>
internal static partial class WindowedGame
{
    /// <summary>How long the game runs.</summary>
    public const int Seconds = 12;

    /// <summary>
    /// When the stats line this reads was written (the last whole stats interval of the run): its figures are the
    /// interval before it, and its counts are what the frame drew at this moment.
    /// </summary>
    public const double StatsLineSeconds = (int)(Seconds / WindowRunner.StatsInterval) * WindowRunner.StatsInterval;

    /// <summary>A frame rate no scene reaches here, so the window never waits.</summary>
    public const int Unpaced = 1000;

    /// <summary>Builds the desktop program in Release if needed and runs it, paced to <paramref name="frameRate"/> or to its own 60 fps; null with a reason when it could not.</summary>
    public static WindowedResult? Measure(string scene, int? frameRate, out string problem)
    {
        var program = DesktopProgram.Build(out problem);
        if (program == null) return null;
        var data = Directory.CreateTempSubdirectory("downtown-bench-window-").FullName;
        try
        {
            string[] pace = frameRate is { } rate ? ["--framerate", rate.ToString(CultureInfo.InvariantCulture)] : [];
            var exit = DesktopProgram.Run(program, ["--scene", scene, "--seconds", Seconds.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data, .. pace], TimeSpan.FromSeconds(Seconds + 60)).ExitCode;
            var logFile = Path.Combine(data, "logs", "latest.log");
            if (!File.Exists(logFile))
            {
                problem = $"the windowed run ended with {exit} and wrote no log";
                return null;
            }
            var result = Parse(File.ReadAllLines(logFile));
            if (exit != 0 || result == null) problem = $"the windowed run ended with {exit} and no frame stats";
            return exit == 0 ? result : null;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static WindowedResult? Parse(string[] log)
    {
        double? firstFrame = null;
        Match? window = null;
        foreach (var line in log)
        {
            var first = FirstFrameLine().Match(line);
            if (first.Success) firstFrame = Number(first, "s");
            var stats = RecentStatsLine().Match(line);
            if (stats.Success) window = stats;
        }
        if (window == null) return null;
        return new WindowedResult(
            Fps: Number(window, "fps"),
            FrameMean: Number(window, "mean") / 1000,
            WorkMean: Number(window, "work") / 1000,
            WorkP99: Number(window, "workp99") / 1000,
            DrawCalls: (int)Number(window, "calls"),
            Meshes: (int)Number(window, "meshes"),
            Instances: (int)Number(window, "instances"),
            FirstFrameSeconds: firstFrame,
            Ui: ProbeUiWeight.Parse(window.Value));
    }

    private static double Number(Match match, string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"First frame drawn (?<s>[\d.]+) s after start")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"Frame stats \(last [\d.]+ s\): \d+ frames, (?<fps>[\d.]+) fps, mean (?<mean>[\d.]+) ms, p99 [\d.]+ ms; work mean (?<work>[\d.]+) ms, p99 (?<workp99>[\d.]+) ms; last frame (?<calls>\d+) draw calls, (?<meshes>\d+) meshes, (?<instances>\d+) instanced.*")]
    private static partial Regex RecentStatsLine();
}

/// <summary>What the game's windowed run reported for its last steady five seconds, with the weight of its last frame's UI.</summary>
internal sealed record WindowedResult(double Fps, double FrameMean, double WorkMean, double WorkP99, int DrawCalls, int Meshes, int Instances, double? FirstFrameSeconds, ProbeUiWeight? Ui)
{
    /// <summary>Calls that drew instanced renderers: the rest of the calls, as every merged city mesh is one call.</summary>
    public int InstancedCalls => Math.Max(0, DrawCalls - Meshes);
}
