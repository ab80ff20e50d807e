using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

/// <summary>
/// A world with every service the ads use, a temporary data directory, the ad services in scene 0 and an empty
/// scene 1. Frames are fixed 1/60 s steps; before each one the downloads in flight are waited for, as the headless
/// host does. Class-level ad state is reset on the way in and out.
/// </summary>
internal sealed class AdsTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<string> _lines = [];
    private readonly SaveDatabase _save;
    private readonly bool _ownsDirectory;

    public AdsTestWorld(
        bool online = true,
        string? configBaseUrl = null,
        bool testAds = false,
        FillPlan? fill = null,
        string? dataDirectory = null,
        TimeSpan? downloadTimeout = null,
        int seed = 7)
    {
        AdStatics.ResetForTests();
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "downtown-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);

        Clock = new GameClock();
        Log = new GameLog(() => Clock.Time);
        Log.AttachListener(_lines.Add);
        _save = SaveDatabase.Open(DataDirectory, Log);
        Network = new NetworkStatus { Offline = !online };
        Downloads = new HttpDownloads(Log, Network, new DownloadSettings { Timeout = downloadTimeout ?? TimeSpan.FromSeconds(5) });
        Audio = new AudioSystem(new NullAudioBackend(), Log);
        var services = new EngineServices
        {
            Clock = Clock,
            Log = Log,
            Random = new GameRandom(seed),
            Preferences = _save.Preferences,
            Funds = _save.Funds,
            Downloads = Downloads,
            Network = Network,
            Application = new Application(Log, DataDirectory, isHeadless: true),
            Audio = Audio,
        };
        World = new World(services,
        [
            new SceneDefinition("MainMenu", 0, build => AdServices.AddTo(build)),
            new SceneDefinition("Showroom", 1, build => build.Create("Floor")),
        ]);
        AdServices.Configure(World, new AdOptions { ConfigBaseUrl = configBaseUrl, TestAds = testAds, Fill = fill ?? FillPlan.Always });
        Hub.SetLoadSeconds(0f);
    }

    public string DataDirectory { get; }

    public GameClock Clock { get; }

    public GameLog Log { get; }

    public NetworkStatus Network { get; }

    public HttpDownloads Downloads { get; }

    public AudioSystem Audio { get; }

    public World World { get; }

    public AdNetworkHub Hub => World.System<AdNetworkHub>();

    public WidgetSystem Widgets => World.System<WidgetSystem>();

    public Preferences Preferences => World.Services.Preferences;

    public AdsSequence Sequencer => AdsSequence.instance ?? throw new InvalidOperationException("no sequencer");

    /// <summary>The texts of every log line so far, without time stamp and level.</summary>
    public IReadOnlyList<string> Texts => [.. _lines.Select(static line => line.Split(' ', 3)[2])];

    /// <summary>Given scene 0 loaded and its first frame run: the sequencer and the reader have started.</summary>
    public AdsTestWorld Started()
    {
        World.Scenes.Load(0);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Downloads.WaitForPending();
            World.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Identifiers as the configuration lists them: the given indexes set, the others absent.</summary>
    public static List<string?> Ids(params (int Index, string Value)[] entries)
    {
        var ids = new List<string?>(new string?[Reader.IdCount]);
        foreach (var (index, value) in entries) ids[index] = value;
        return ids;
    }

    /// <summary>Identifiers for every live network's adapter.</summary>
    public static List<string?> AllIds() => Ids(
        (0, "unit-interstitial"), (1, "unit-rewarded"), (2, "unit-banner"), (4, "applovin-key"),
        (5, "unity-game"), (7, "fan-interstitial"), (8, "fan-rewarded"));

    /// <summary>Presses the ad overlay's close button as a script would; false when no ad is on screen.</summary>
    public bool CloseAd() => Widgets.Click(AdOverlay.CloseButtonLabel);

    public string? ShowingNetwork => Hub.Showing?.Network.Name;

    public int Count(string text) => Texts.Count(t => t == text);

    public void Dispose()
    {
        Downloads.Dispose();
        _save.Dispose();
        Log.Dispose();
        AdStatics.ResetForTests();
        if (_ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder does no harm.
            }
        }
    }
}
