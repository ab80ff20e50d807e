using System.Numerics;
using Downtown.Engine.App;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Pictures;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

/// <summary>
/// Scene 0 with the promo components (and, when asked, the configuration reader), a screen that holds the promo
/// icon and starts closed, and a temporary data directory. Frames are fixed 1/60 s steps of a manual clock; before
/// each one the downloads in flight are waited for, as the headless host does. Class-level state is reset on the
/// way in and out.
/// </summary>
internal sealed class PromoTestWorld : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly SaveDatabase _save;
    private readonly HttpDownloads _downloads;
    private readonly ManualClock _frames;
    private readonly bool _ownsDirectory;
    private GameObject? _iconScreen;

    public PromoTestWorld(string? dataDirectory = null, string? configBaseUrl = null, int seed = 7)
    {
        PromoStatics.ResetForTests();
        AdStatics.ResetForTests();
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "downtown-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);

        var clock = new GameClock();
        Log = new GameLog(() => clock.Time);
        Log.AttachListener(_lines.Add);
        _save = SaveDatabase.Open(DataDirectory, Log);
        var network = new NetworkStatus();
        _downloads = new HttpDownloads(Log, network, new DownloadSettings { Timeout = TimeSpan.FromSeconds(5) });
        var services = new EngineServices
        {
            Clock = clock,
            Log = Log,
            Random = new GameRandom(seed),
            Preferences = _save.Preferences,
            Funds = _save.Funds,
            Downloads = _downloads,
            Network = network,
            Application = new Application(Log, DataDirectory, isHeadless: true),
        };
        World = new World(services,
        [
            new SceneDefinition("MainMenu", 0, build => BuildMainMenu(build, withReader: configBaseUrl != null)),
            new SceneDefinition("Showroom", 1, build => build.Create("Floor")),
        ]);
        if (configBaseUrl != null) AdServices.Configure(World, new AdOptions { ConfigBaseUrl = configBaseUrl });
        _frames = new ManualClock(World);
    }

    public string DataDirectory { get; }

    public GameLog Log { get; }

    public World World { get; }

    public Preferences Preferences => World.Services.Preferences;

    public WidgetSystem Widgets => World.System<WidgetSystem>();

    public Promo_Image PopUp => Promo_Image.ins ?? throw new InvalidOperationException("no pop-up registered");

    public Icon_CrossPromo IconPromo => Icon_CrossPromo.ins ?? throw new InvalidOperationException("no icon promo registered");

    public Show_IconPromo Icon { get; private set; } = null!;

    /// <summary>The texts of every log line so far, without time stamp and level.</summary>
    public IReadOnlyList<string> Texts => [.. _lines.Select(static line => line.Split(' ', 3)[2])];

    /// <summary>Given scene 0 loaded and its first frame run: the promo components have registered.</summary>
    public PromoTestWorld Started()
    {
        World.Scenes.Load(0);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _downloads.WaitForPending();
            _frames.Frame();
        }
    }

    /// <summary>Runs frames until every download pass has gone through its pictures (one picture a frame).</summary>
    public void Settle() => Step(30);

    public void OpenIconScreen() => _iconScreen!.SetActive(true);

    public void CloseIconScreen() => _iconScreen!.SetActive(false);

    /// <summary>What the data directory holds at its top level, folders marked with a trailing "/".</summary>
    public IReadOnlyList<string> TopLevel() =>
    [
        .. Directory.EnumerateFileSystemEntries(DataDirectory)
            .Select(path => Path.GetFileName(path) + (Directory.Exists(path) ? "/" : ""))
            .Order(StringComparer.Ordinal),
    ];

    public string PathOf(string name) => Path.Combine(DataDirectory, name);

    /// <summary>The pictures of the pop-up's slots that are on show, by their red channel (the test pictures are solid colours).</summary>
    public IReadOnlyList<byte> ShownSlots() =>
        [.. PopUp.promoImage.Where(static slot => slot.IsActiveAndEnabled).Select(static slot => slot.Picture!.Pixels[0])];

    public void Dispose()
    {
        _downloads.Dispose();
        _save.Dispose();
        Log.Dispose();
        PromoStatics.ResetForTests();
        AdStatics.ResetForTests();
        if (!_ownsDirectory) return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder does no harm.
        }
    }

    /// <summary>A solid picture whose red channel tells it apart, as PNG bytes.</summary>
    public static byte[] Png(byte red, int width = 16, int height = 9) => PngCodec.Encode(Picture.Filled(width, height, red, 40, 90));

    private void BuildMainMenu(SceneBuild build, bool withReader)
    {
        PromoServices.AddTo(build);
        if (withReader) build.Create("Reader").AddComponent(new Reader());
        var root = build.Create("Canvas");
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Canvas());
        _iconScreen = new GameObject("IconScreen", root.Transform);
        _iconScreen.AddComponent(new RectTransform()).Stretch();
        _iconScreen.AddComponent(new Panel());
        Icon = PromoServices.AddIcon(_iconScreen.Transform, new Vector2(1f, 0f), new Vector2(-24f, 24f));
        _iconScreen.SetActive(false);
    }
}
