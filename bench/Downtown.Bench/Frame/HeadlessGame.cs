using System.Globalization;
using System.Text.RegularExpressions;

namespace Downtown.Bench.Frame;

/// <summary>
/// A whole headless game of the built desktop program, start to exit, as a player or a script runs it
/// (<c>--headless --seconds 60</c>, in the first scene and in "Game"): its wall time against the 60 s of game
/// time it played, and the time from process start to its first frame (the <c>--stats</c> log line).
/// </summary>
internal static partial class HeadlessGame
{
    public const int GameSeconds = 60;

    public static IEnumerable<FrameRow> Measure()
    {
        var program = DesktopProgram.Build(out var problem);
        if (program == null)
        {
            yield return new FrameRow($"Whole {GameSeconds} s headless game", $"failed: {problem}", "≥ 40× real time");
            yield break;
        }
        double? firstFrame = null;
        foreach (var scene in (string?[])[null, "Game"])
        {
            var data = Directory.CreateTempSubdirectory("downtown-bench-headless-").FullName;
            try
            {
                string[] args = ["--headless", "--seconds", GameSeconds.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data];
                if (scene != null) args = [.. args, "--scene", scene];
                var run = DesktopProgram.Run(program, args, TimeSpan.FromMinutes(3));
                var name = $"Whole {GameSeconds} s headless game of the built program, start to exit, {(scene == null ? "first scene" : $"--scene {scene}")}";
                if (run.ExitCode != 0)
                {
                    yield return new FrameRow(name, $"failed: exit code {run.ExitCode}", "≥ 40× real time");
                    continue;
                }
                yield return new FrameRow(name, $"{run.WallSeconds:0.000} s, {GameSeconds / run.WallSeconds:0.0}× real time", "≥ 40× real time");
                firstFrame ??= FirstFrame(File.ReadAllLines(Path.Combine(data, "logs", "latest.log")));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        if (firstFrame is { } seconds) yield return new FrameRow("Start to first frame, headless (built program, from process start)", $"{seconds:0.000} s", "≤ 0.5 s");
    }

    private static double? FirstFrame(string[] log)
    {
        foreach (var line in log)
        {
            var match = FirstFrameLine().Match(line);
            if (match.Success) return double.Parse(match.Groups["s"].Value, CultureInfo.InvariantCulture);
        }
        return null;
    }

    [GeneratedRegex(@"First frame stepped (?<s>[\d.]+) s after start")]
    private static partial Regex FirstFrameLine();
}
