using System.Diagnostics;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game;
using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes;
using Downtown.Platform.Character;

namespace Downtown.Bench.Frame;

/// <summary>
/// The headless step of the "Game" scene in this process, composed as the headless host composes it (null
/// audio, saves in memory, no network): the time from nothing to the first frame, then the mean frame time
/// and the bytes allocated per frame once the scene has settled; once with the scene's usual enemies and once
/// with <see cref="CrowdedEnemies"/>.
/// </summary>
internal static class HeadlessFrame
{
    private const float FrameSeconds = 1f / 60f;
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
        var dataDirectory = Directory.CreateTempSubdirectory("downtown-bench-").FullName;
        try
        {
            var start = Stopwatch.StartNew();
            var clock = new GameClock();
            using var log = new GameLog(() => clock.Time);
            using var engine = Host(dataDirectory, clock, log);
            var world = new World(engine.Services, GameScenes.CreateBuildList(enemies: enemies));
            GameStartup.Attach(world, new AdOptions());
            var input = engine.Services.Input;
            world.Scenes.Load(0);
            world.Scenes.Load(GameScenes.Game);
            input.BeginFrame();
            world.Step(FrameSeconds);
            var firstFrame = start.Elapsed;

            for (var i = 0; i < WarmUpFrames; i++) Step(world, input);
            // A timestamp, not a Stopwatch: nothing of the benchmark's own is allocated inside the count.
            var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < MeasuredFrames; i++) Step(world, input);
            var elapsed = Stopwatch.GetElapsedTime(started);
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

            var placed = world.FindAllWithTag(CharacterFactory.EnemyTag).Count;
            var scene = $"\"{world.Scenes.ActiveSceneName}\" scene with the player, the route and {placed} enemies";
            yield return new FrameRow($"Headless frame, {scene}, mean of {MeasuredFrames} after {WarmUpFrames} warm-up frames", Milliseconds(elapsed.TotalSeconds / MeasuredFrames), "≤ 1 ms");
            yield return new FrameRow($"Allocated per headless frame on every thread, {placed} enemies, steady state", $"{allocated / (double)MeasuredFrames:0.#} B", "0 B");
            if (withStart) yield return new FrameRow("Start to first frame, headless (in process, no JIT warm-up)", $"{firstFrame.TotalSeconds:0.000} s", "≤ 0.5 s");
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The engine as the headless host composes it: null audio, saves in memory, no network.</summary>
    public static EngineHost Host(string dataDirectory, GameClock clock, GameLog log) => new(new EngineHostOptions
    {
        DataDirectory = dataDirectory,
        Clock = clock,
        Log = log,
        Offline = true,
        Headless = true,
        SaveInMemory = true,
        DefaultKeyMap = true,
    });

    public static void Step(World world, Input input)
    {
        input.BeginFrame();
        world.Step(FrameSeconds);
    }
}
