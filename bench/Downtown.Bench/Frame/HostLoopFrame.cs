using System.Globalization;

namespace Downtown.Bench.Frame;

/// <summary>
/// The rows of the desktop program's real headless loop: this benchmark started again in a child process
/// (<see cref="HostLoopRun"/>) on the built Release program's assemblies and runtime settings
/// (<see cref="HostLoopFolder"/>), so the JIT starts cold and tiers up as it does in the game.
/// </summary>
internal static class HostLoopFrame
{
    private const int WarmUpBudgetFrames = 100;

    public static IEnumerable<FrameRow> Measure()
    {
        const string name = "Real headless host loop (\"Game\" scene, content server, log, audio update)";
        var program = DesktopProgram.Build(out var problem);
        if (program == null)
        {
            yield return new FrameRow(name, $"failed: {problem}", "");
            yield break;
        }
        ChildRun run;
        using (var folder = HostLoopFolder.Create(Path.GetDirectoryName(program)!))
        {
            run = DesktopProgram.Run("dotnet", ["exec", "--runtimeconfig", folder.RuntimeConfig, folder.Benchmark, HostLoopRun.Mode], TimeSpan.FromMinutes(2));
        }
        var figures = Parse(run.Output);
        if (run.ExitCode != 0 || !figures.ContainsKey("warm-up-frames"))
        {
            yield return new FrameRow(name, $"failed: the child run ended with {run.ExitCode}", "");
            yield break;
        }
        yield return new FrameRow($"{name}, allocated per frame on every thread, {HostLoopRun.AllocationFrames} frames after {HostLoopRun.CurveFrames}",
            $"{figures["bytes-per-frame"]:0.##} B ({figures["bytes"]:0} B in all)", "0 B");
        yield return new FrameRow($"{name}, mean frame after warm-up", HeadlessFrame.Milliseconds(figures["steady-mean"]), "≤ 1 ms");
        yield return new FrameRow($"{name}, mean of its first {HostLoopRun.CurveFrames} frames (cold JIT)", HeadlessFrame.Milliseconds(figures["curve-mean"]), "");
        yield return new FrameRow($"Warm-up: frames until within {(WarmUpCurve.Tolerance - 1) * 100:0} % of steady ({HeadlessFrame.Milliseconds(figures["curve-steady"])}, medians of {WarmUpCurve.BlockFrames}-frame blocks)",
            $"{figures["warm-up-frames"]:0} frames: {(figures["warm-up-frames"] <= WarmUpBudgetFrames ? "met" : "missed")}", $"≤ {WarmUpBudgetFrames} frames");
    }

    private static Dictionary<string, double> Parse(IEnumerable<string> lines)
    {
        var figures = new Dictionary<string, double>();
        foreach (var line in lines)
        {
            var space = line.IndexOf(' ');
            if (space > 0 && double.TryParse(line.AsSpan(space + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) figures[line[..space]] = value;
        }
        return figures;
    }
}
