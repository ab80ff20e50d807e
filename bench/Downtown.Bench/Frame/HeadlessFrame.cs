using System.Diagnostics;
using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// The headless step of the "Game" scene in this process, composed as the headless host composes it (null
/// audio, saves in memory, no network): the time from nothing to the first frame, then the mean frame time
/// and the bytes allocated per frame once the scene has settled.
/// </summary>
internal static class HeadlessFrame
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;

    public static IEnumerable<FrameRow> Measure()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("downtown-bench-").FullName;
        try
        {
            var start = Stopwatch.StartNew();
            var (world, input, log, save) = Compose(dataDirectory);
            using var _ = log;
            using var __ = save;
            world.Scenes.Load(0);
            world.Scenes.Load(GameScenes.Game);
            input.BeginFrame();
            world.Step(FrameSeconds);
            var firstFrame = start.Elapsed;

            for (var i = 0; i < WarmUpFrames; i++) Step(world, input);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) Step(world, input);
            var elapsed = watch.Elapsed;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            yield return new FrameRow($"Headless frame, \"{world.Scenes.ActiveSceneName}\" scene, mean of {MeasuredFrames}", Milliseconds(elapsed.TotalSeconds / MeasuredFrames), "≤ 1 ms");
            yield return new FrameRow("Allocated per headless frame, steady state", $"{allocated / (double)MeasuredFrames:0.#} B", "0 B");
            yield return new FrameRow("Start to first frame, headless (in process, no JIT warm-up)", $"{firstFrame.TotalSeconds:0.000} s", "≤ 1.5 s");
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    public static string Milliseconds(double seconds) => $"{seconds * 1000:0.000} ms";

    private static void Step(World world, Input input)
    {
        input.BeginFrame();
        world.Step(FrameSeconds);
    }

    private static (World World, Input Input, GameLog Log, SaveDatabase Save) Compose(string dataDirectory)
    {
        var clock = new GameClock();
        var log = new GameLog(() => clock.Time);
        var save = SaveDatabase.InMemory(log);
        var network = new NetworkStatus { Offline = true };
        var input = new Input(KeyMap.CreateDefault(), log);
        var services = new EngineServices
        {
            Clock = clock,
            Log = log,
            Random = new GameRandom(1),
            Input = input,
            Audio = new AudioSystem(new NullAudioBackend(), log),
            Preferences = save.Preferences,
            Funds = save.Funds,
            Downloads = new HttpDownloads(log, network),
            Network = network,
            Application = new Application(log, dataDirectory, isHeadless: true),
        };
        return (new World(services, GameScenes.CreateBuildList()), input, log, save);
    }
}
