using System.Diagnostics;
using Downtown.Engine.Time;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The renderer's own limit with no engine around it, in this process: a raylib window of the game's size
/// drawing what a scene's camera sees (its sky, the meshes and primitives in view, copied out of the scene and
/// uploaded once, the translucent ones blended last), lit by the same model of sun, ambient and fog, and a UI of
/// the weight the game's last frame drew. No scene graph, no per-frame culling, no widgets. The game's frame over this one is what the engine and its renderer add.
/// </summary>
internal static class BareRaylibProbe
{
    public const int Width = 1280;
    public const int Height = 720;

    private const double WarmUpSeconds = 1;
    private const double MeasuredSeconds = 4;

    /// <summary>
    /// Draws <paramref name="scene"/>'s picture, first uncapped, then paced to the game's frame rate the way the game paces itself (the work, then a wait).
    /// </summary>
    public static ProbeResult Measure(ProbeScene scene, ProbeUiWeight? ui)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTargetFPS(0);
        Raylib.InitWindow(Width, Height, "frame probe");
        try
        {
            using var drawing = new ProbeDrawing(scene);
            using var widgets = ui == null ? null : new ProbeUi(ui, Width, Height);
            SettleAllocator();
            var uncapped = Loop(drawing, widgets, frameSeconds: 0);
            var paced = Loop(drawing, widgets, frameSeconds: 1.0 / new GameClock().TargetFrameRate);
            return new ProbeResult(uncapped, paced, drawing.Meshes, drawing.Triangles, drawing.Instances, drawing.Translucent, drawing.Shadows, drawing.DrawCalls, drawing.Lit, widgets?.Drawn);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// glibc's malloc hands large freed blocks straight back to the kernel until it has seen one of that size freed;
    /// from then on it keeps them. The game's start-up gets there (its steady frames fault in no pages); a process
    /// that has not faults fresh pages into the renderer's per-frame buffers every frame (some 400 a frame, a fifth
    /// of the frame time). Reading the screen back once frees a block the size of the window.
    /// </summary>
    private static void SettleAllocator() => Raylib.UnloadImage(Raylib.LoadImageFromScreen());

    /// <summary>
    /// Mean times of the frame's work (up to and with the buffer swap), waiting out the rest of
    /// <paramref name="frameSeconds"/> after each, and the page faults per measured frame.
    /// </summary>
    private static ProbeTiming Loop(ProbeDrawing drawing, ProbeUi? ui, double frameSeconds)
    {
        var frames = 0;
        var workTotal = TimeSpan.Zero;
        var submitTotal = TimeSpan.Zero;
        long? faultsBefore = null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds + MeasuredSeconds && !Raylib.WindowShouldClose())
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            drawing.Draw();
            ui?.Draw();
            var submitted = clock.Elapsed;
            Raylib.EndDrawing();
            var work = clock.Elapsed - start;
            var rest = frameSeconds - work.TotalSeconds;
            if (rest > 0) Raylib.WaitTime(rest);
            if (start.TotalSeconds < WarmUpSeconds) continue;
            faultsBefore ??= PageFaults.Minor();
            workTotal += work;
            submitTotal += submitted - start;
            frames++;
        }
        if (frames == 0) return new ProbeTiming(double.NaN, double.NaN, null);
        var faults = PageFaults.Minor() - faultsBefore;
        return new ProbeTiming(workTotal.TotalSeconds / frames, submitTotal.TotalSeconds / frames, faults / (double)frames);
    }
}
