using System.Globalization;
using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// The rows of the desktop program's real headless loop: this benchmark started again in a child process
/// (<see cref="HostLoopRun"/>) on the built Release program's assemblies and runtime settings
/// (<see cref="HostLoopFolder"/>), so the JIT starts cold and tiers up as it does in the game.
/// </summary>
internal static class HostLoopFrame
{
    private const int WarmUpBudgetFrames = 100;

    /// <summary>The scenes whose real loop is also counted for allocations; the warm-up is read in "Game".</summary>
    private static readonly string[] OtherScenes = [GameScenes.MainMenu, GameScenes.Showroom];

    public static IEnumerable<FrameRow> Measure()
    {
        var program = DesktopProgram.Build(out var problem);
        if (program == null)
        {
            yield return new FrameRow(Name(GameScenes.Game), $"failed: {problem}", "");
            yield break;
        }
        using var folder = HostLoopFolder.Create(Path.GetDirectoryName(program)!);
        var name = Name(GameScenes.Game);
        if (Run(folder, GameScenes.Game) is not { } figures)
        {
            yield return new FrameRow(name, "failed: the child run ended without its figures", "");
            yield break;
        }
        yield return Allocated(GameScenes.Game, figures);
        yield return new FrameRow($"{name}, mean frame after warm-up", HeadlessFrame.Milliseconds(figures["steady-mean"]), "≤ 1 ms");
        yield return new FrameRow($"{name}, mean of its first {HostLoopRun.CurveFrames} frames (cold JIT)", HeadlessFrame.Milliseconds(figures["curve-mean"]), "");
        yield return new FrameRow($"Warm-up: frames until within {(WarmUpCurve.Tolerance - 1) * 100:0} % of steady ({HeadlessFrame.Milliseconds(figures["curve-steady"])}, medians of {WarmUpCurve.BlockFrames}-frame blocks)",
            $"{figures["warm-up-frames"]:0} frames: {(figures["warm-up-frames"] <= WarmUpBudgetFrames ? "met" : "missed")}", $"≤ {WarmUpBudgetFrames} frames");
        foreach (var scene in OtherScenes)
        {
            yield return Run(folder, scene) is { } other ? Allocated(scene, other) : new FrameRow(Name(scene), "failed: the child run ended without its figures", "");
        }
    }

    private static string Name(string scene) => $"Real headless host loop (\"{scene}\" scene, content server, log, audio update)";

    private static FrameRow Allocated(string scene, Dictionary<string, double> figures) =>
        new($"{Name(scene)}, allocated per frame on every thread, {HostLoopRun.AllocationFrames} frames after {HostLoopRun.CurveFrames}",
            $"{figures["bytes-per-frame"]:0.##} B ({figures["bytes"]:0} B in all)", "0 B");

    /// <summary>The child run's figures in <paramref name="scene"/>, or null when it failed.</summary>
    private static Dictionary<string, double>? Run(HostLoopFolder folder, string scene)
    {
        var run = DesktopProgram.Run("dotnet", ["exec", "--runtimeconfig", folder.RuntimeConfig, folder.Benchmark, HostLoopRun.Mode, scene], TimeSpan.FromMinutes(2));
        var figures = Parse(run.Output);
        return run.ExitCode == 0 && figures.ContainsKey("warm-up-frames") ? figures : null;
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
