/*
 * Checks which unit ids the ad adapters use when the world is created with test ads switched on.
 * The tests pass in ids that look real and then read the unit held by the ad object or the
 * adapter. AdMob rewarded differs from the others: its first load keeps the id it was given, and
 * only a reload switches to the test unit.
 */
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

public sealed class TestModeTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false, testAds: true).Started();

    private AdsSequence Sequencer => _world.Sequencer;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_sequencer_takes_the_test_flag_from_the_run_settings()
    {
        Assert.True(Sequencer.Test_Ads);
    }

    [Fact]
    public void Audience_network_adapters_keep_their_test_placement_and_initialise_themselves()
    {
        var fb = Sequencer.fb!;
        // Nothing is loaded yet, so the show fails, but the call leaves behind an ad object that
        // already carries the test placement.
        Assert.False(fb.ShowInterstitial());
        Assert.Equal(FacebookInit.TestPlacement, fb.interstitialAd!.UnitId);

        fb.Init_Fb("real-placement");
        _world.Step(2);
        fb.ShowInterstitial();
        _world.Step(2);

        Assert.Equal(FacebookInit.TestPlacement, fb.Unit_id);
        Assert.Equal(FacebookInit.TestPlacement, fb.interstitialAd!.UnitId);
        Assert.False(Sequencer.fbRewarded!.ShowReward());
        Assert.Equal(FacebookReward.TestPlacement, Sequencer.fbRewarded.rewardedVideoAd!.UnitId);
    }

    [Fact]
    public void Admob_rewarded_initialises_with_its_unit_but_reloads_the_test_unit()
    {
        var admob = Sequencer.admobrewarded!;
        admob.initialize("real-rewarded");
        Assert.Equal("real-rewarded", admob.rewarded!.UnitId);
        _world.Step(2);
        // The first video is shown and closed before the reload, so the unit read at the end
        // belongs to a new load.
        admob.rewarded.Show();
        _world.CloseAd();
        _world.Step(3);

        admob.Loadreward();
        _world.Step(2);

        Assert.Equal(AdmobNetwork.TestRewardedUnit, admob.rewarded.UnitId);
        Assert.Contains("Admob Rewarded Test_Ads", _world.Texts);
    }

    [Fact]
    public void The_other_adapters_use_test_units_and_say_so()
    {
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((0, "real-interstitial"), (5, "unity-game")));
        Sequencer.admobBanner!.RequestBanner("real-banner");

        Assert.Equal(AdmobNetwork.TestInterstitialUnit, Sequencer.admob!.interstitial!.UnitId);
        Assert.Equal(AdmobNetwork.TestBannerUnit, Sequencer.admobBanner.bannerView!.UnitId);
        Assert.True(_world.Hub.UnityAds.TestMode);
        Assert.Equal("true", _world.Hub.UnityAds.Metadata["gdpr"]["consent"]);
        // The expected order follows the calls above: AdsIdsInit reaches the interstitial and
        // Unity, then RequestBanner adds the last text.
        Assert.Equal(["Admob interstial Test_Ads", "Unity Test_Ads", "Admob banner Test_Ads"],
            _world.Texts.Where(t => t.EndsWith("Test_Ads", StringComparison.Ordinal)));
    }
}
