using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>
/// A world for one test: the engine services over a temporary data directory (saves, headless application,
/// silent audio, input), the log captured, the game's class-level values reset before and after.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly SaveDatabase _save;
    private readonly HttpDownloads _downloads;

    public GameTestWorld(IReadOnlyList<SceneDefinition>? buildList = null, int seed = 1, bool bindGlobalValue = true)
    {
        TestStatics.ResetAll();
        DataDirectory = Path.Combine(Path.GetTempPath(), "downtown-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Clock = new GameClock();
        Log = new GameLog(() => Clock.Time);
        Log.AttachListener(LogLines.Add);
        _save = SaveDatabase.Open(DataDirectory, Log);
        Input = new Input();
        // Offline by default: no test reaches out unless it brings its own server and says so.
        Network = new NetworkStatus { Offline = true };
        _downloads = new HttpDownloads(Log, Network);
        Services = new EngineServices
        {
            Clock = Clock,
            Log = Log,
            Random = new GameRandom(seed),
            Preferences = _save.Preferences,
            Funds = _save.Funds,
            Audio = new AudioSystem(new NullAudioBackend(), Log),
            Application = new Application(Log, DataDirectory, isHeadless: true),
            Input = Input,
            Network = Network,
            Downloads = _downloads,
        };
        World = new World(Services, buildList);
        if (bindGlobalValue) GlobalValue.Bind(Services);
    }

    public string DataDirectory { get; }

    public GameClock Clock { get; }

    public GameLog Log { get; }

    public Input Input { get; }

    public NetworkStatus Network { get; }

    public EngineServices Services { get; }

    public World World { get; }

    public List<string> LogLines { get; } = [];

    public Preferences Preferences => _save.Preferences;

    public FundsStore Funds => _save.Funds;

    /// <summary>Log texts without their time stamp and level.</summary>
    public IEnumerable<string> LogTexts => LogLines.Select(line => line.Split(' ', 3)[2]);

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Runs frames until the game clock has moved on by <paramref name="gameSeconds"/> (within one frame).</summary>
    public void RunGameSeconds(double gameSeconds)
    {
        var until = Clock.Time + gameSeconds - 1e-6;
        var guard = 0;
        while (Clock.Time < until && guard++ < 10_000_000) World.Step(Frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the game time it took, or null after <paramref name="maxGameSeconds"/>.</summary>
    public double? RunUntil(Func<bool> condition, double maxGameSeconds = 30)
    {
        var start = Clock.Time;
        var guard = 0;
        while (!condition())
        {
            if (Clock.Time - start > maxGameSeconds || guard++ > 10_000_000) return null;
            World.Step(Frame);
        }
        return Clock.Time - start;
    }

    /// <summary>A root object brought into the world at once.</summary>
    public GameObject Spawn(GameObject root) => World.Spawn(root);

    public void Dispose()
    {
        TestStatics.ResetAll();
        Log.Dispose();
        _downloads.Dispose();
        _save.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS only leaves a temporary folder behind.
        }
    }
}
