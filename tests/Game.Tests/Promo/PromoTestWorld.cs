using System.Numerics;
using Downtown.Engine.Pictures;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

/// <summary>
/// A test world, online, with the promo components (and, when asked, the configuration reader) in scene 0 and a
/// screen that holds the promo icon and starts closed. Downloads time out after 5 s.
/// </summary>
internal sealed class PromoTestWorld : GameTestWorld
{
    private const string IconScreenName = "IconScreen";

    public PromoTestWorld(string? dataDirectory = null, string? configBaseUrl = null, int seed = 7)
        : base(
            [
                new SceneDefinition("MainMenu", 0, build => BuildMainMenu(build, withReader: configBaseUrl != null)),
                new SceneDefinition("Showroom", 1, build => build.Create("Floor")),
            ],
            seed,
            bindGlobalValue: false,
            online: true,
            dataDirectory,
            downloadTimeout: TimeSpan.FromSeconds(5))
    {
        if (configBaseUrl != null) AdServices.Configure(World, new AdOptions { ConfigBaseUrl = configBaseUrl });
    }

    public Promo_Image PopUp => Promo_Image.ins ?? throw new InvalidOperationException("no pop-up registered");

    public Icon_CrossPromo IconPromo => Icon_CrossPromo.ins ?? throw new InvalidOperationException("no icon promo registered");

    public Show_IconPromo Icon =>
        IconScreen.GetComponentInChildren<Show_IconPromo>(includeInactive: true) ?? throw new InvalidOperationException("no promo icon on the screen");

    /// <summary>The texts of every log line so far, without time stamp and level.</summary>
    public IReadOnlyList<string> Texts => [.. LogTexts];

    /// <summary>Given scene 0 loaded and its first frame run: the promo components have registered.</summary>
    public PromoTestWorld Started()
    {
        World.Scenes.Load(0);
        Step();
        return this;
    }

    /// <summary>Runs frames until every download pass has gone through its pictures (one picture a frame).</summary>
    public void Settle() => Step(30);

    public void OpenIconScreen() => IconScreen.SetActive(true);

    public void CloseIconScreen() => IconScreen.SetActive(false);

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

    /// <summary>A solid picture whose red channel tells it apart, as PNG bytes.</summary>
    public static byte[] Png(byte red, int width = 16, int height = 9) => PngCodec.Encode(Picture.Filled(width, height, red, 40, 90));

    private GameObject IconScreen =>
        World.Find(IconScreenName, includeInactive: true) ?? throw new InvalidOperationException("scene 0 is not loaded");

    private static void BuildMainMenu(SceneBuild build, bool withReader)
    {
        // Two slots, so the draws of one showing can be told apart (the game shows one).
        PromoServices.AddTo(build, slotCount: 2);
        if (withReader) build.Create("Reader").AddComponent(new Reader());
        var root = build.Create("Canvas");
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Canvas());
        var iconScreen = new GameObject(IconScreenName, root.Transform);
        iconScreen.AddComponent(new RectTransform()).Stretch();
        iconScreen.AddComponent(new Panel());
        PromoServices.AddIcon(iconScreen.Transform, new Vector2(1f, 0f), new Vector2(-24f, 24f));
        iconScreen.SetActive(false);
    }
}
