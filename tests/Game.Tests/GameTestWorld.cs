using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests;

/// <summary>
/// A world for one test, with the services the headless host gives the game: saves over a data directory,
/// a headless application, silent audio, input over the data directory's key map, and the network (offline
/// unless asked). Frames are fixed 1/60 s steps; before each one the downloads in flight are waited for, as the
/// headless host does, so outside work takes no game time. Every class-level value is reset on the way in and out.
/// Subsystem worlds derive from it to add their scenes and helpers.
/// </summary>
internal class GameTestWorld : IDisposable
{
    public const float Frame = ManualClock.DefaultFrameSeconds;

    private readonly EngineHost _engine;
    private readonly bool _ownsDirectory;

    /// <param name="buildList">The scenes of the world; none when null.</param>
    /// <param name="seed">Seed of the world's randomness.</param>
    /// <param name="bindGlobalValue">Binds the coins and saved values to this world's saves, as the desktop does at start-up.</param>
    /// <param name="online">Whether the network is reachable; a test that goes online brings its own server.</param>
    /// <param name="dataDirectory">A data directory the test made and cleans up itself; a fresh temporary one, deleted at the end, when null.</param>
    /// <param name="downloadTimeout">The timeout of each download; the engine's default when null.</param>
    public GameTestWorld(
        IReadOnlyList<SceneDefinition>? buildList = null,
        int seed = 1,
        bool bindGlobalValue = true,
        bool online = false,
        string? dataDirectory = null,
        TimeSpan? downloadTimeout = null)
    {
        GameTestReset.ResetAll();
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "downtown-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Clock = new GameClock();
        Log = new GameLog(() => Clock.Time);
        Log.AttachListener(LogLines.Add);
        _engine = new EngineHost(new EngineHostOptions
        {
            DataDirectory = DataDirectory,
            Clock = Clock,
            Log = Log,
            Seed = seed,
            Offline = !online,
            Headless = true,
            Downloads = downloadTimeout is { } timeout ? new DownloadSettings { Timeout = timeout } : null,
        });
        Services = _engine.Services;
        World = new World(Services, buildList);
        if (bindGlobalValue) GlobalValue.Bind(Services);
    }

    public string DataDirectory { get; }

    public GameClock Clock { get; }

    public GameLog Log { get; }

    public Input Input => Services.Input;

    public NetworkStatus Network => Services.Network;

    public HttpDownloads Downloads => Services.Downloads;

    public AudioSystem Audio => Services.Audio;

    public Application Application => Services.Application;

    public EngineServices Services { get; }

    public World World { get; }

    public WidgetSystem Widgets => World.System<WidgetSystem>();

    public List<string> LogLines { get; } = [];

    public Preferences Preferences => Services.Preferences;

    public FundsStore Funds => Services.Funds;

    /// <summary>Log texts without their time stamp and level.</summary>
    public IEnumerable<string> LogTexts => LogLines.Select(line => line.Split(' ', 3)[2]);

    public IEnumerable<string> Errors => LogLines.Where(line => line.Contains(" ERROR "));

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) NextFrame();
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next, as a quick tap of the keyboard.</summary>
    public void Tap(Engine.Controls.Key key)
    {
        Input.BeginFrame();
        Input.SetKey(key, true);
        NextFrame();
        Input.BeginFrame();
        Input.SetKey(key, false);
        NextFrame();
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of real time, whatever the game's time scale.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs frames until the game clock has moved on by <paramref name="gameSeconds"/> (within one frame).</summary>
    public void RunGameSeconds(double gameSeconds)
    {
        var until = Clock.Time + gameSeconds - 1e-6;
        var guard = 0;
        while (Clock.Time < until && guard++ < 10_000_000) NextFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the game time it took, or null after <paramref name="maxGameSeconds"/>.</summary>
    public double? RunUntil(Func<bool> condition, double maxGameSeconds = 30)
    {
        var start = Clock.Time;
        var guard = 0;
        while (!condition())
        {
            if (Clock.Time - start > maxGameSeconds || guard++ > 10_000_000) return null;
            NextFrame();
        }
        return Clock.Time - start;
    }

    /// <summary>A root object brought into the world at once.</summary>
    public GameObject Spawn(GameObject root) => World.Spawn(root);

    public void Dispose()
    {
        GameTestReset.ResetAll();
        _engine.Dispose();
        Log.Dispose();
        if (!_ownsDirectory) return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS only leaves a temporary folder behind.
        }
    }

    private void NextFrame()
    {
        Downloads.WaitForPending();
        World.Step(Frame);
    }
}
