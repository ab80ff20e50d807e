using System.Diagnostics;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes;
using Downtown.Platform.Character;

namespace Downtown.Bench.Frame;

/// <summary>
/// The headless step of the "Game" scene in this process (<see cref="BenchWorld"/>): the time from nothing to the first frame, then the mean frame time
/// and the bytes allocated per frame once the scene has settled; once with the scene's usual enemies and once
/// with <see cref="CrowdedEnemies"/>.
/// </summary>
internal static class HeadlessFrame
{
    // Past the warm-up the benchmark's own tiering takes (its warm-up row measures the desktop program's): 600 frames
    // left the first case's code half-optimised.
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 3000;

    /// <summary>The enemies of the crowded case, as the budget states it.</summary>
    public const int CrowdedEnemies = 50;

    public static IEnumerable<FrameRow> Measure()
    {
        foreach (var row in Measure(GameplayScene.DefaultEnemies, withStart: true)) yield return row;
        foreach (var row in Measure(CrowdedEnemies, withStart: false)) yield return row;
    }

    public static string Milliseconds(double seconds) => $"{seconds * 1000:0.000} ms";

    private static IEnumerable<FrameRow> Measure(int enemies, bool withStart)
    {
        var start = Stopwatch.StartNew();
        using var bench = BenchWorld.Load(GameScenes.Game, GameScenes.CreateBuildList(enemies: enemies));
        bench.Step();
        var firstFrame = start.Elapsed;

        for (var i = 0; i < WarmUpFrames; i++) bench.Step();
        // A timestamp, not a Stopwatch: nothing of the benchmark's own is allocated inside the count.
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++) bench.Step();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

        var world = bench.World;
        var placed = world.FindAllWithTag(CharacterFactory.EnemyTag).Count;
        var scene = $"\"{world.Scenes.ActiveSceneName}\" scene with the player, the route and {placed} enemies";
        yield return new FrameRow($"Headless frame, {scene}, mean of {MeasuredFrames} after {WarmUpFrames} warm-up frames", Milliseconds(elapsed.TotalSeconds / MeasuredFrames), "≤ 1 ms");
        yield return new FrameRow($"Allocated per headless frame on every thread, {placed} enemies, steady state", $"{allocated / (double)MeasuredFrames:0.#} B", "0 B");
        if (withStart) yield return new FrameRow("Start to first frame, headless (in process, no JIT warm-up)", $"{firstFrame.TotalSeconds:0.000} s", "≤ 0.5 s");
    }
}
