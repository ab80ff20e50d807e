using Downtown.Engine.Scene;
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

/// <summary>
/// A test world with the ad services in scene 0 and an empty scene 1, the simulated networks loading at once.
/// Online unless asked otherwise, downloads time out after 5 s unless told.
/// </summary>
internal sealed class AdsTestWorld : GameTestWorld
{
    public AdsTestWorld(
        bool online = true,
        string? configBaseUrl = null,
        bool testAds = false,
        FillPlan? fill = null,
        string? dataDirectory = null,
        TimeSpan? downloadTimeout = null,
        int seed = 7)
        : base(
            [
                new SceneDefinition("MainMenu", 0, build => AdServices.AddTo(build)),
                new SceneDefinition("Showroom", 1, build => build.Create("Floor")),
            ],
            seed,
            bindGlobalValue: false,
            online,
            dataDirectory,
            downloadTimeout ?? TimeSpan.FromSeconds(5))
    {
        AdServices.Configure(World, new AdOptions { ConfigBaseUrl = configBaseUrl, TestAds = testAds, Fill = fill ?? FillPlan.Always });
        Hub.SetLoadSeconds(0f);
    }

    public AdNetworkHub Hub => World.System<AdNetworkHub>();

    public AdsSequence Sequencer => AdsSequence.instance ?? throw new InvalidOperationException("no sequencer");

    /// <summary>The texts of every log line so far, without time stamp and level.</summary>
    public IReadOnlyList<string> Texts => [.. LogTexts];

    /// <summary>Given scene 0 loaded and its first frame run: the sequencer and the reader have started.</summary>
    public AdsTestWorld Started()
    {
        World.Scenes.Load(0);
        Step();
        return this;
    }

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
}
