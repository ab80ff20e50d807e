/*
 * Tests the simulated ad networks: banners of one network, placements kept loaded by another, and
 * preloading in a third. Each test takes a network from the hub of its own AdsTestWorld, where
 * loads have no latency but are answered in a later frame. That is why tests step the world after
 * a request and before checking its outcome.
 */
using Downtown.Game.Tests.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.AdNetworks;

public sealed class NetworkSimulatorTests : IDisposable
{
    private readonly AdsTestWorld _world = new(online: false);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("fill", true)]
    [InlineData("nofill", false)]
    public void A_banner_is_on_screen_once_filled_until_it_is_destroyed(string fill, bool shown)
    {
        // The plan decides whether a load gets an ad, so it is set before the banner asks for one.
        _world.Hub.Admob.Core.Fill = FillPlan.TryParse(fill, out _);
        var banner = _world.Hub.Admob.CreateBanner("unit", BannerSize.Custom(250, 50), BannerPosition.At(30, 250));

        banner.Load();
        _world.Step(2);
        Assert.Equal(shown, banner.IsOnScreen);
        Assert.Equal(shown ? 1 : 0, _world.Hub.BannersOnScreen.Count);

        banner.Destroy();
        // Destroying is final: a later Load must not bring the banner back, even when the plan
        // would fill it.
        banner.Load();
        _world.Step(2);
        Assert.False(banner.IsOnScreen);
        Assert.Empty(_world.Hub.BannersOnScreen);
    }

    [Fact]
    public void A_banner_hides_under_a_screen_opened_over_the_one_that_asked_for_it_and_comes_back_when_it_closes()
    {
        // Opened before the banner is requested, so the banner belongs to this screen and only a
        // screen opened later covers it.
        var result = OpenScreen("SuccessPanel");
        var banner = _world.Hub.Admob.CreateBanner("unit", BannerSize.Custom(250, 50), BannerPosition.At(0, 0));
        banner.Load();
        _world.Step(2);
        var view = _world.World.Find("AdBanner")!;
        Assert.True(view.ActiveSelf);

        var settings = OpenScreen("SettingsScreen");
        Assert.False(view.ActiveSelf);
        // Being covered switches off only the view object; the banner still counts as on screen,
        // so it can return without a new load.
        Assert.True(banner.IsOnScreen);

        settings.SetActive(false);
        Assert.True(view.ActiveSelf);
        Assert.True(result.ActiveSelf);
    }

    /// <summary>
    /// Steps one frame, so the screen is open before the test goes on. The clear colour leaves the
    /// shade invisible.
    /// </summary>
    private Engine.Scene.GameObject OpenScreen(string name)
    {
        var screen = new Engine.Scene.GameObject(name);
        Engine.Widgets.ModalScreen.AddTo(screen, Engine.Rendering.Rgba.Clear);
        _world.World.Spawn(screen);
        _world.Step(1);
        return screen;
    }

    [Fact]
    public void A_banner_does_not_pause_the_game()
    {
        var banner = _world.Hub.Admob.CreateBanner("unit", BannerSize.FullWidthBanner, BannerPosition.Top);
        banner.Load();
        _world.Step(2);

        Assert.True(banner.IsOnScreen);
        Assert.Equal(1f, _world.Clock.TimeScale);
        Assert.False(_world.Audio.IsDucked);
    }

    [Fact]
    public void Unity_ads_keeps_its_placements_loaded_and_knows_no_empty_placement()
    {
        var unity = _world.Hub.UnityAds;
        unity.Initialize("game", testMode: false);
        _world.Step(2);

        Assert.True(unity.IsReady(UnityAdsNetwork.RewardedPlacement));
        // Leaving the placement out and passing an empty one are different questions: the first is
        // answered true here, the second false.
        Assert.True(unity.IsReady());
        Assert.False(unity.IsReady(""));

        var outcomes = new List<ShowOutcome>();
        unity.Show(UnityAdsNetwork.RewardedPlacement, outcomes.Add);
        // Closed at once, long before the video could end, so the outcome is Skipped. The frames
        // after it also give the network time to load the placement again without being asked.
        _world.CloseAd();
        _world.Step(3);

        Assert.Equal([ShowOutcome.Skipped], outcomes);
        Assert.True(unity.IsReady(UnityAdsNetwork.RewardedPlacement));
    }

    [Fact]
    public void Unity_ads_tries_a_failed_placement_again_after_its_retry_time()
    {
        var unity = _world.Hub.UnityAds;
        // The plan is used up in order: the first loads fail and a later one fills. Plan and retry
        // time are set before Initialize because that call starts the loading.
        unity.Core.Fill = FillPlan.TryParse("nofill,nofill,fill", out _);
        unity.RetrySeconds = 1f;
        unity.Initialize("game", testMode: false);
        _world.Step(2);
        Assert.False(unity.IsReady());

        // Passes the 1 s retry time with a little to spare. The test asks for no load itself, so
        // the network must retry on its own.
        _world.StepSeconds(1.1f);

        Assert.True(unity.IsReady(UnityAdsNetwork.RewardedPlacement));
    }

    [Fact]
    public void A_show_of_a_placement_that_is_not_ready_reports_failed()
    {
        var outcomes = new List<ShowOutcome>();
        // Initialize was never called, so nothing is loaded. The caller still gets exactly one
        // outcome, and no exception.
        _world.Hub.UnityAds.Show(UnityAdsNetwork.RewardedPlacement, outcomes.Add);
        _world.Step();

        Assert.Equal([ShowOutcome.Failed], outcomes);
        Assert.Null(_world.Hub.Showing);
    }

    [Fact]
    public void Applovin_preloads_only_once_initialised_with_a_key()
    {
        var applovin = _world.Hub.AppLovin;
        // Too early, and ignored without an error. The request isn't kept for later either, so it
        // is made again after the key is set and the SDK initialised.
        applovin.PreloadInterstitial();
        _world.Step(2);
        Assert.False(applovin.HasPreloadedInterstitial());

        applovin.SetSdkKey("key");
        applovin.InitializeSdk();
        applovin.PreloadInterstitial();
        _world.Step(2);

        Assert.True(applovin.HasPreloadedInterstitial());
    }
}
