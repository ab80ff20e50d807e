using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads.Triggers;

/// <summary>
/// The game scene's gameplay with the ad services of scene 0 beside it: the sequencer started, the simulated
/// networks answering at once, ads that play one second. The ads stay unconfigured until <see cref="Configure"/>.
/// </summary>
internal sealed class AdGameScene : IDisposable
{
    public const float AdSeconds = 1f;

    private GameplaySceneParts? _parts;

    public AdGameScene(FillPlan? fill = null)
    {
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, build => AdServices.AddTo(build, new AdOptions { Fill = fill ?? FillPlan.Always })),
            new("Game", 1, build =>
            {
                var ground = build.Create("Ground");
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
                _parts = GameplayScene.AddTo(build, new GameplaySceneOptions { Checkpoints = [new Vector3(0, 0, 30)] });
            }),
        ];
        Test = new GameTestWorld(buildList);
        Hub.SetLoadSeconds(0f);
        Hub.SetAdSeconds(AdSeconds, AdSeconds);
        Test.World.Scenes.Load(0);
        Test.Step();
        Test.World.Scenes.Load(1);
        Test.Step();
    }

    public GameTestWorld Test { get; }

    public GameplaySceneParts Parts => _parts ?? throw new InvalidOperationException("the game scene was not built");

    public AdNetworkHub Hub => AdServices.NetworksOf(Test.World);

    public AdsSequence Sequencer => AdsSequence.instance ?? throw new InvalidOperationException("no sequencer");

    public WidgetSystem Widgets => Test.Widgets;

    public int Coins => GlobalValue.CurrentAmount;

    /// <summary>Given the configuration arrived: interstitial lists for the slots given, AdMob's rewarded video for slot 3, its unit loading.</summary>
    public void Configure(params (int Slot, string[] Names)[] interstitials)
    {
        foreach (var (slot, names) in interstitials) Sequencer.InspectorInterstitialAdsInit([.. names], slot);
        Sequencer.InspectorRewardAdsInit(["ADMOBREWARDEDVIDEO"], AdsSequence.RewardSlot);
        var ids = new List<string?>(new string?[Reader.IdCount]) { [1] = "unit-rewarded" };
        Sequencer.AdsIdsInit(ids);
        Test.Step(2);
    }

    /// <summary>Shows a screen as its channel's listener would.</summary>
    public GameObject Show(string screen)
    {
        var panel = Test.World.Find(screen, includeInactive: true) ?? throw new InvalidOperationException($"no screen {screen}");
        panel.SetActive(true);
        Test.Step();
        return panel;
    }

    public bool Pressable(string label) => Widgets.ButtonsOnScreen().Any(b => b.Label == label && b.Pressable);

    /// <summary>Runs frames until the ad on screen closed by itself, then the frames that deliver its callbacks.</summary>
    public void WatchToTheEnd()
    {
        Assert.NotNull(Hub.Showing);
        // Ads run in real time while game time is held, so count frames rather than game seconds.
        for (var frame = 0; frame < 2 * AdSeconds / GameTestWorld.Frame && Hub.Showing != null; frame++) Test.Step();
        Assert.Null(Hub.Showing);
        Test.Step(3);
    }

    public void CloseEarly()
    {
        Test.Step();
        Assert.True(Widgets.Click(AdOverlay.CloseButtonLabel));
        Test.Step(3);
    }

    public void Dispose() => Test.Dispose();
}
