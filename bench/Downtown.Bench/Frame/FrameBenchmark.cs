using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// The whole-frame benchmark: the headless "Game" frame (time and allocations), start to first frame, and,
/// when a display is there (run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>), the game's windowed
/// frame in each of "MainMenu", "Showroom" and "Game" against a bare raylib probe drawing that scene's sky, city
/// meshes and as many instanced objects from the same view. Prints one table.
/// </summary>
internal static class FrameBenchmark
{
    private static readonly string[] MeasuredScenes = [GameScenes.MainMenu, GameScenes.Showroom, GameScenes.Game];

    public static int Run(string[] args)
    {
        var rows = new List<FrameRow>(HeadlessFrame.Measure());
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            rows.Add(new FrameRow("Windowed frame", "skipped: no DISPLAY (run under xvfb-run)", "≥ 60 fps, p99 ≤ 20 ms"));
        }
        else
        {
            AddWindowed(rows);
        }
        Print(rows);
        return 0;
    }

    private static void AddWindowed(List<FrameRow> rows)
    {
        foreach (var scene in MeasuredScenes) AddWindowed(rows, scene);
    }

    /// <summary>The game's windowed frame in <paramref name="scene"/>, then the probe drawing what that frame drew.</summary>
    private static void AddWindowed(List<FrameRow> rows, string scene)
    {
        var name = $"Windowed \"{scene}\" frame";
        var game = WindowedGame.Measure(scene, out var problem);
        if (game == null)
        {
            rows.Add(new FrameRow(name, $"failed: {problem}", "≥ 60 fps, p99 ≤ 20 ms"));
            return;
        }
        if (scene == GameScenes.Game && game.FirstFrameSeconds is { } first) rows.Add(new FrameRow("Start to first frame, windowed (from process start)", $"{first:0.000} s", "≤ 1.5 s"));
        rows.Add(new FrameRow($"{name} rate (60 fps target)", $"{game.Fps:0.0} fps", "≥ 60 fps"));
        rows.Add(new FrameRow($"{name} work, mean / p99", $"{HeadlessFrame.Milliseconds(game.WorkMean)} / {HeadlessFrame.Milliseconds(game.WorkP99)}", "p99 ≤ 20 ms"));
        rows.Add(new FrameRow($"{name} drew", $"{game.DrawCalls} draw calls: {game.Meshes} meshes, {game.Instances} instanced", "batched per material"));
        var probe = BareRaylibProbe.Measure(ProbeScene.Capture(scene, (float)BareRaylibProbe.Width / BareRaylibProbe.Height), game.Ui);
        if (game.Ui != null) rows.Add(new FrameRow($"{name} UI", game.Ui.Describe(), ""));
        var drew = $"sky, {probe.DrawCalls} draw calls: {probe.Meshes} meshes of {probe.Triangles} triangles, {probe.Instances} instanced, {probe.Translucent} of them blended, {probe.Shadows} shadows{(probe.Lit ? "" : ", unlit (its shader did not compile)")}; {probe.Ui?.Describe() ?? "no UI"}";
        rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view ({drew}), uncapped", ProbeTime(probe.Uncapped), ""));
        rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view, paced to 60 fps as the game paces itself", ProbeTime(probe.Paced), ""));
        rows.Add(new FrameRow($"\"{scene}\" frame work / probe frame, uncapped", $"{game.WorkMean / probe.Uncapped.Work:0.00}×", "≤ 1.15×"));
        rows.Add(new FrameRow($"\"{scene}\" frame work / probe frame, both paced", $"{game.WorkMean / probe.Paced.Work:0.00}×", ""));
    }

    private static string ProbeTime(ProbeTiming timing) =>
        $"{HeadlessFrame.Milliseconds(timing.Work)} (before the swap {HeadlessFrame.Milliseconds(timing.BeforeSwap)}" +
        (timing.FaultsPerFrame is { } faults ? $"; {faults:0} page faults a frame)" : ")");

    private static void Print(List<FrameRow> rows)
    {
        var measureWidth = Math.Max("Measure".Length, rows.Max(static r => r.Measure.Length));
        var resultWidth = Math.Max("Result".Length, rows.Max(static r => r.Result.Length));
        var budgetWidth = Math.Max("Budget".Length, rows.Max(static r => r.Budget.Length));
        void Line(string a, string b, string c) => Console.WriteLine($"| {a.PadRight(measureWidth)} | {b.PadRight(resultWidth)} | {c.PadRight(budgetWidth)} |");
        Line("Measure", "Result", "Budget");
        Console.WriteLine($"|{new string('-', measureWidth + 2)}|{new string('-', resultWidth + 2)}|{new string('-', budgetWidth + 2)}|");
        foreach (var row in rows) Line(row.Measure, row.Result, row.Budget);
    }
}
