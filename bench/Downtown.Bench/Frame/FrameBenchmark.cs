using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// The whole-frame benchmark: the headless "Game" frame (time and allocations), start to first frame, and,
/// when a display is there (run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>), the game's windowed
/// frame in each of "MainMenu", "Showroom" and "Game" against a bare raylib probe drawing that scene's sky, city
/// meshes and as many instanced objects from the same view, with a UI of the same weight. Prints one table;
/// <c>-- frame --rounds 3</c> measures each scene's game and probe three times in turn and gives min / median / max.
/// </summary>
internal static class FrameBenchmark
{
    private static readonly string[] MeasuredScenes = [GameScenes.MainMenu, GameScenes.Showroom, GameScenes.Game];

    public static int Run(string[] args)
    {
        var rows = new List<FrameRow>(HeadlessFrame.Measure());
        rows.AddRange(HostLoopFrame.Measure());
        rows.AddRange(HeadlessGame.Measure());
        rows.AddRange(GrowthTable.Measure());
        AddWindowed(rows, args);
        Print(rows);
        return 0;
    }

    /// <summary>The windowed rows alone: each scene's game, paced and unpaced, and its probe.</summary>
    public static int RunWindowed(string[] args)
    {
        var rows = new List<FrameRow>();
        AddWindowed(rows, args);
        Print(rows);
        return 0;
    }

    private static void AddWindowed(List<FrameRow> rows, string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            rows.Add(new FrameRow("Windowed frame", "skipped: no DISPLAY (run under xvfb-run)", "≥ 60 fps, p99 ≤ 20 ms"));
            return;
        }
        foreach (var scene in MeasuredScenes) AddWindowed(rows, scene, WindowedRounds(args));
    }

    /// <summary><c>--rounds N</c>: how often each scene's game and probe are measured, one after the other; 1 by default.</summary>
    private static int WindowedRounds(string[] args)
    {
        var at = Array.IndexOf(args, "--rounds");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var rounds) && rounds > 0 ? rounds : 1;
    }

    /// <summary>
    /// The game's windowed frame in <paramref name="scene"/>, paced and unpaced, then the probe drawing what that frame
    /// drew, <paramref name="rounds"/> times in turn; with more than one round each figure is given as min / median /
    /// max, a ratio per round. The budget's ratio sets the unpaced game against the unpaced probe: what a frame costs
    /// each when neither waits.
    /// </summary>
    private static void AddWindowed(List<FrameRow> rows, string scene, int rounds)
    {
        var name = $"Windowed \"{scene}\" frame";
        var games = new List<WindowedResult>();
        var unpaced = new List<WindowedResult>();
        var probes = new List<ProbeResult>();
        ProbeScene? view = null;
        for (var round = 0; round < rounds; round++)
        {
            var game = WindowedGame.Measure(scene, frameRate: null, out var problem);
            var flat = game == null ? null : WindowedGame.Measure(scene, WindowedGame.Unpaced, out problem);
            if (game == null || flat == null)
            {
                rows.Add(new FrameRow(name, $"failed: {problem}", "≥ 60 fps, p99 ≤ 20 ms"));
                return;
            }
            view ??= ProbeScene.Capture(scene, (float)BareRaylibProbe.Width / BareRaylibProbe.Height);
            games.Add(game);
            unpaced.Add(flat);
            probes.Add(BareRaylibProbe.Measure(view, game.Ui));
        }
        var last = games[^1];
        var probe = probes[^1];
        var of = rounds == 1 ? "" : $", min / median / max of {rounds} rounds";
        if (scene == GameScenes.Game && last.FirstFrameSeconds is { } first) rows.Add(new FrameRow("Start to first frame, windowed (from process start)", $"{first:0.000} s", "≤ 0.8 s"));
        rows.Add(new FrameRow($"{name} rate (60 fps target){of}", Spread(games, static g => g.Fps, static v => $"{v:0.0}") + " fps", "≥ 60 fps"));
        rows.Add(new FrameRow($"{name} work, mean / p99{of}", rounds == 1
            ? $"{Ms(last.WorkMean)} ms / {Ms(last.WorkP99)} ms"
            : $"mean {Spread(games, static g => g.WorkMean, Ms)} ms, p99 {Spread(games, static g => g.WorkP99, Ms)} ms", "p99 ≤ 20 ms"));
        rows.Add(new FrameRow($"{name} unpaced (--framerate {WindowedGame.Unpaced}), frame mean / p99{of}",
            $"{Spread(unpaced, static g => g.FrameMean, Ms)} ms / {Spread(unpaced, static g => g.WorkP99, Ms)} ms", ""));
        rows.Add(new FrameRow($"{name} drew", $"{last.DrawCalls} draw calls: {last.Meshes} meshes, {last.Instances} instanced", "batched per material"));
        if (last.Ui != null) rows.Add(new FrameRow($"{name} UI", last.Ui.Describe(), ""));
        var drew = $"sky, {probe.DrawCalls} draw calls: {probe.Meshes} meshes of {probe.Triangles} triangles, {probe.Instances} instanced, {probe.Translucent} of them blended, {probe.Shadows} shadows{(probe.Lit ? "" : ", unlit (its shader did not compile)")}; {probe.Ui?.Describe() ?? "no UI"}";
        if (rounds == 1)
        {
            rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view ({drew}), uncapped", ProbeTime(probe.Uncapped), ""));
            rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view, paced to 60 fps as the game paces itself", ProbeTime(probe.Paced), ""));
        }
        else
        {
            rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view ({drew}), uncapped{of}", Spread(probes, static p => p.Uncapped.Work, Ms) + " ms", ""));
            rows.Add(new FrameRow($"Bare raylib probe, \"{scene}\" view, paced to 60 fps as the game paces itself{of}", Spread(probes, static p => p.Paced.Work, Ms) + " ms", ""));
        }
        var ratios = games.Zip(unpaced, probes).Select(static r => (Unpaced: r.Second.FrameMean / r.Third.Uncapped.Work, Paced: r.First.WorkMean / r.Third.Paced.Work)).ToList();
        rows.Add(new FrameRow($"\"{scene}\" frame / probe frame, both unpaced{of}", Spread(ratios, static r => r.Unpaced, static v => $"{v:0.00}") + "×", "≤ 1.15×"));
        rows.Add(new FrameRow($"\"{scene}\" frame work / probe frame work, both paced{of}", Spread(ratios, static r => r.Paced, static v => $"{v:0.00}") + "×", ""));
    }

    /// <summary>One value, or min / median / max of several.</summary>
    private static string Spread<T>(List<T> items, Func<T, double> value, Func<double, string> format)
    {
        var sorted = items.Select(value).Order().ToList();
        return sorted.Count == 1 ? format(sorted[0]) : $"{format(sorted[0])} / {format(sorted[sorted.Count / 2])} / {format(sorted[^1])}";
    }

    private static string Ms(double seconds) => $"{seconds * 1000:0.000}";

    /// <summary>
    /// The fault count sits inside the parenthesis, so each branch closes it: null faults end right
    /// after the swap time.
    /// </summary>
    private static string ProbeTime(ProbeTiming timing) =>
        $"{HeadlessFrame.Milliseconds(timing.Work)} (before the swap {HeadlessFrame.Milliseconds(timing.BeforeSwap)}" +
        (timing.FaultsPerFrame is { } faults ? $"; {faults:0} page faults a frame)" : ")");

    public static void Print(List<FrameRow> rows)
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
