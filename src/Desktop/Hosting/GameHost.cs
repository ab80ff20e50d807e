using System.Collections.Concurrent;
using System.Reflection;
using Downtown.ContentServer;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Platform;
using Downtown.Desktop.State;
using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game;
using Downtown.Game.Ads;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// The composition of a run, shared by the headless and the window hosts: the data directory, the log, the
/// engine services (clock, seeded randomness, input, audio, saves, downloads, network status, application),
/// the embedded content server, and the world with the game's build list, started in scene 0 and then in
/// <c>--scene</c>. The hosts only drive frames.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const string LatestLogFile = "latest.log";
    public const string LogFolder = "logs";

    private readonly OwnedDisposables _owned;

    // The content server reports from its own threads; the log is written on the main thread only.
    private readonly ConcurrentQueue<string> _serverLines = new();

    private GameHost(LaunchOptions options, GameClock clock, GameLog log)
    {
        Options = options;
        Clock = clock;
        Log = log;
        _owned = new OwnedDisposables(log);
    }

    public LaunchOptions Options { get; }

    public GameClock Clock { get; }

    public GameLog Log { get; }

    public World World { get; private set; } = null!;

    public Input Input { get; private set; } = null!;

    public WidgetSystem Widgets { get; private set; } = null!;

    public HttpDownloads Downloads { get; private set; } = null!;

    public Application Application { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    /// <summary>The configuration base address in use: <c>--config-url</c>, else the embedded server's; null when neither exists.</summary>
    public Uri? ConfigUrl { get; private set; }

    /// <summary>The content folder found beside the executable or in the repository; null when there is none.</summary>
    public string? ContentFolderPath { get; } = ContentFolder.Locate();

    /// <summary>The keys a script holds, fed into <see cref="Input"/> by the host each frame.</summary>
    public ScriptKeys ScriptKeys { get; } = new();

    /// <summary>The pad a script holds, merged with the real pad (windowed) into <see cref="Input"/> by the host each frame.</summary>
    public PadFeed Pad { get; } = new();

    public static string Version
    {
        get
        {
            var version = typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            var plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>
    /// Builds everything and loads the first scenes. <paramref name="openAudio"/> is asked for the sound backend
    /// once the log exists. Throws <see cref="HostStartException"/> for an unusable data directory or log file.
    /// </summary>
    public static GameHost Start(LaunchOptions options, IReadOnlyList<SceneDefinition> buildList, Func<GameLog, IAudioBackend> openAudio)
    {
        var clock = new GameClock();
        var log = OpenLog(options, clock);
        var host = new GameHost(options, clock, log);
        try
        {
            host.Compose(buildList, openAudio);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>Writes the state snapshot; a file that cannot be written is logged, not thrown.</summary>
    public void DumpState(string path)
    {
        try
        {
            StateCapture.Write(StateCapture.Take(World), path);
            Log.Info($"State written to {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"State not written to {path}: {error.Message}");
        }
    }

    /// <summary>Clicks a button for a script as a player would: a pointer press at its centre, refused when something covers it.</summary>
    public PointerResult Click(string labelOrName) => Widgets.ClickButton(labelOrName);

    /// <summary>Drags a slider for a script as a player would, to <paramref name="value"/> (0..1) of its track.</summary>
    public PointerResult Set(string labelOrName, float value) => Widgets.SetSlider(labelOrName, value);

    public void Dispose()
    {
        _owned.Dispose();
        Log.Info("Downtown stopped");
        Log.Dispose();
    }

    private static GameLog OpenLog(LaunchOptions options, GameClock clock)
    {
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostStartException($"--data-dir: cannot use '{options.DataDirectory}': {error.Message}", error);
        }
        var log = new GameLog(() => clock.Time);
        var latest = Path.Combine(options.DataDirectory, LogFolder, LatestLogFile);
        Attach(log, latest, "the data directory's log");
        if (options.LogFile != null && !SamePath(options.LogFile, latest)) Attach(log, options.LogFile, "--log");
        return log;
    }

    private static void Attach(GameLog log, string path, string what)
    {
        try
        {
            log.AttachFile(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Dispose();
            throw new HostStartException($"{what}: cannot write '{path}': {error.Message}", error);
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private void Compose(IReadOnlyList<SceneDefinition> buildList, Func<GameLog, IAudioBackend> openAudio)
    {
        var options = Options;
        ConfigUrl = options.ConfigUrl ?? StartContentServer();
        Log.Info($"Downtown {Version} starting: seed {options.Seed}, scene {options.Scene ?? buildList.FirstOrDefault()?.Name ?? "none"}, " +
                 $"{(options.Headless ? "headless" : "windowed")}, content server {ConfigUrl?.ToString() ?? "none"}");

        var services = _owned.Own(new EngineHost(new EngineHostOptions
        {
            DataDirectory = options.DataDirectory,
            Clock = Clock,
            Log = Log,
            Seed = options.Seed,
            Offline = options.Offline,
            PackageId = options.PackageId,
            Headless = options.Headless,
            OpenAudio = openAudio,
        })).Services;
        Downloads = services.Downloads;
        Application = services.Application;
        Input = services.Input;
        Audio = services.Audio;
        World = new World(services, buildList);
        Widgets = World.System<WidgetSystem>();
        Widgets.PointerInput = Input;
        World.FrameStarting += WriteServerLines;
        GameStartup.Attach(World, new AdOptions
        {
            ConfigBaseUrl = ConfigUrl?.ToString(),
            TestAds = options.TestAds,
            Fill = options.Ads,
            FillSeed = options.Seed,
        });
        LoadFirstScenes(buildList);
    }

    private Uri? StartContentServer()
    {
        var content = ContentFolder.Locate(ContentFolder.ServerFolder);
        if (content == null)
        {
            Log.Error("content/server not found beside the program or in the repository; no content server");
            return null;
        }
        var root = Path.Combine(content, ContentFolder.ServerFolder);
        try
        {
            var server = _owned.Own(new ContentHost(_serverLines.Enqueue));
            var baseUrl = server.Start(root);
            return new Uri(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException or System.Net.HttpListenerException or UriFormatException)
        {
            Log.Error($"Content server not started over {root}: {error.Message}");
            return null;
        }
    }

    private void WriteServerLines()
    {
        while (_serverLines.TryDequeue(out var line)) Log.Info($"Content server: {line}");
    }

    private void LoadFirstScenes(IReadOnlyList<SceneDefinition> buildList)
    {
        if (buildList.Count == 0)
        {
            Log.Error("The build list is empty; nothing to play");
            return;
        }
        // Scene 0 first, always: its creation hooks set up the services that live for the whole run.
        World.Scenes.Load(buildList[0].BuildIndex);
        if (Options.Scene != null && Options.Scene != World.Scenes.ActiveSceneName) World.Scenes.Load(Options.Scene);
    }
}
