namespace Downtown.Bench.Frame;

/// <summary>
/// The whole-frame benchmark: the headless "Game" frame (time and allocations), start to first frame, and,
/// when a display is there (run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>), the game's windowed
/// frame against a bare raylib probe drawing as many objects instanced. Prints one table.
/// </summary>
internal static class FrameBenchmark
{
    public static int Run(string[] args)
    {
        var rows = new List<FrameRow>(HeadlessFrame.Measure());
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            rows.Add(new FrameRow("Windowed frame", "skipped: no DISPLAY (run under xvfb-run)", "≥ 60 fps, p99 ≤ 25 ms"));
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
        var game = WindowedGame.Measure(out var problem);
        if (game == null)
        {
            rows.Add(new FrameRow("Windowed frame", $"failed: {problem}", "≥ 60 fps, p99 ≤ 25 ms"));
            return;
        }
        if (game.FirstFrameSeconds is { } first) rows.Add(new FrameRow("Start to first frame, windowed (from process start)", $"{first:0.000} s", "≤ 1.5 s"));
        rows.Add(new FrameRow("Windowed \"Game\" frame rate (60 fps target)", $"{game.Fps:0.0} fps", "≥ 60 fps"));
        rows.Add(new FrameRow("Windowed \"Game\" frame work, mean / p99", $"{HeadlessFrame.Milliseconds(game.WorkMean)} / {HeadlessFrame.Milliseconds(game.WorkP99)}", "p99 ≤ 25 ms"));
        rows.Add(new FrameRow("Windowed \"Game\" frame drew", $"{game.DrawCalls} draw calls: {game.Meshes} meshes, {game.Instances} instanced", "batched per material"));
        var probe = BareRaylibProbe.Measure(game.Objects);
        rows.Add(new FrameRow($"Bare raylib probe, {game.Objects} cubes instanced, mean", HeadlessFrame.Milliseconds(probe), ""));
        rows.Add(new FrameRow("Game frame work / probe frame", $"{game.WorkMean / probe:0.00}×", "≤ 1.2×"));
    }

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
