using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game;
using Downtown.Game.Ads;
using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// A scene of the game in this process, composed as the headless host composes it (null audio, saves in memory,
/// no network, the game's start-up bindings) in a temporary data directory of its own, which goes with it.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _dataDirectory;
    private readonly GameLog _log;
    private readonly EngineHost _engine;

    private BenchWorld(string scene, IReadOnlyList<SceneDefinition> buildList)
    {
        _dataDirectory = Directory.CreateTempSubdirectory("downtown-bench-").FullName;
        var clock = new GameClock();
        _log = new GameLog(() => clock.Time);
        _engine = new EngineHost(new EngineHostOptions
        {
            DataDirectory = _dataDirectory,
            Clock = clock,
            Log = _log,
            Offline = true,
            Headless = true,
            SaveInMemory = true,
            DefaultKeyMap = true,
        });
        World = new World(_engine.Services, buildList);
        GameStartup.Attach(World, new AdOptions());
        World.Scenes.Load(0);
        World.Scenes.Load(scene);
    }

    public World World { get; }

    private Input Input => _engine.Services.Input;

    /// <summary><paramref name="scene"/> loaded from <paramref name="buildList"/> (the game's own by default), not yet stepped.</summary>
    public static BenchWorld Load(string scene, IReadOnlyList<SceneDefinition>? buildList = null) => new(scene, buildList ?? GameScenes.CreateBuildList());

    /// <summary>One headless frame of 1/60 s.</summary>
    public void Step()
    {
        Input.BeginFrame();
        World.Step(FrameSeconds);
    }

    public void Dispose()
    {
        _engine.Dispose();
        _log.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }
}
