/*
 * Exercises the single-network adapters behind the sequencer: Audience Network, AdMob and Unity. A
 * FillPlan scripts how successive loads end, AdsIdsInit hands an adapter its identifier and so
 * starts its loading, and stepping the world delivers the callbacks. The tests then compare the
 * adapter's own flags with the static adAvailable statuses, which must follow the newest load and
 * not an ad already shown.
 */
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

public sealed class AdapterTests : IDisposable
{
    private readonly AdsTestWorld _world;

    public AdapterTests()
    {
        _world = new AdsTestWorld(online: false).Started();
        _world.Hub.SetAdSeconds(interstitialSeconds: 1f, rewardedSeconds: 1f);
    }

    private AdsSequence Sequencer => _world.Sequencer;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first entry decides the initial load and the second the replacement requested after the
    /// show. With "fill,nofill" the adapter has nothing left, so isLoaded and a second
    /// ShowInterstitial are both false.
    /// </summary>
    [Theory]
    [InlineData("fill,fill", true)]
    [InlineData("fill,nofill", false)]
    public void The_audience_network_interstitial_is_loaded_only_while_its_current_ad_is(string fills, bool replacementLoaded)
    {
        _world.Hub.AudienceNetwork.Core.Fill = FillPlan.TryParse(fills, out _);
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((7, "fan-interstitial")));
        _world.Step(2);
        var fb = Sequencer.fb!;
        Assert.True(fb.isLoaded);

        Assert.True(fb.ShowInterstitial());
        _world.Step();
        // The ad on screen no longer counts as loaded, and its replacement has not arrived yet.
        Assert.False(fb.isLoaded);
        Assert.Equal(["2", "show"], _world.Texts.Where(t => t is "2" or "show"));

        _world.Step(2);
        _world.CloseAd();
        Assert.Equal(replacementLoaded, fb.isLoaded);
        Assert.Equal(replacementLoaded, fb.ShowInterstitial());
    }

    [Theory]
    [InlineData("nofill,fill", "Failed")]
    [InlineData("fill", "Loaded")]
    public void The_audience_network_rewarded_status_says_how_its_load_ended_and_a_failure_is_asked_again(string fills, string status)
    {
        _world.Hub.AudienceNetwork.Core.Fill = FillPlan.TryParse(fills, out _);
        Sequencer.InspectorRewardAdsInit(["FACEBOOKREWARDED"], AdsSequence.RewardSlot);
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((8, "fan-rewarded")));
        // The status reads Called between the request and its answer, so it must be checked before
        // the world steps.
        Assert.Equal(adAvailable.Called, adAvailable.FbRewardLoaded);
        _world.Step(2);
        Assert.Equal(status, adAvailable.FbRewardLoaded);
        var loads = _world.Hub.AudienceNetwork.Core.LoadsRequested;

        Sequencer.LoadRewarded();
        _world.Step(2);

        // LoadRewarded asks again only after a failure. "nofill,fill" costs one more request,
        // while an already loaded video costs none, and both rows end as Loaded.
        Assert.Equal(status == "Failed" ? loads + 1 : loads, _world.Hub.AudienceNetwork.Core.LoadsRequested);
        Assert.Equal(adAvailable.Loaded, adAvailable.FbRewardLoaded);
        Assert.True(Sequencer.fbRewarded!.isLoaded);
    }

    [Fact]
    public void A_shown_audience_network_video_is_replaced_and_the_status_follows_the_replacement()
    {
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((8, "fan-rewarded")));
        _world.Step(2);
        var reward = Sequencer.fbRewarded!;
        // Kept so the test can prove that the shown video object was disposed and another one took
        // its place.
        var shown = reward.rewardedVideoAd;

        Assert.True(reward.ShowReward());
        _world.Step();

        Assert.NotSame(shown, reward.rewardedVideoAd);
        Assert.True(shown!.IsDisposed);
        Assert.False(reward.isLoaded);
        // The status returns to Called for the replacement. Had it stayed Loaded, a button could
        // offer a video that was already used.
        Assert.Equal(adAvailable.Called, adAvailable.FbRewardLoaded);
        _world.Step(2);
        Assert.Equal(adAvailable.Loaded, adAvailable.FbRewardLoaded);
    }

    [Fact]
    public void Initialising_admob_rewarded_twice_handles_each_callback_once()
    {
        var admob = Sequencer.admobrewarded!;
        admob.initialize("unit-rewarded");
        // The second call must not subscribe the handlers again, or each callback would be logged
        // twice.
        admob.initialize("unit-rewarded");
        _world.Step(2);
        Assert.Equal(1, _world.Count("HandlerewardedLoaded event received"));

        admob.rewarded!.Show();
        _world.Step(2);

        Assert.Equal(1, _world.Count("HandlerewardedOpened event received"));
        // One line from the first load and one from the replacement after the show; doubled
        // handlers would give more.
        Assert.Equal(2, _world.Count("HandlerewardedLoaded event received"));
    }

    [Theory]
    [InlineData("fill", "Loaded")]
    [InlineData("nofill", "Failed")]
    public void Unity_reload_asks_about_the_rewarded_placement_even_before_the_first_rewarded_show(string fill, string status)
    {
        _world.Hub.UnityAds.Core.Fill = FillPlan.TryParse(fill, out _);
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((5, "unity-game")));
        _world.Step(2);
        // No zone has been chosen before the first show, so the reload cannot rely on it and has
        // to ask about the rewarded placement itself.
        Assert.Equal("", Sequencer.unity!.Zone);

        Sequencer.unity.Loadreward();

        Assert.Equal(status, adAvailable.UnityRewardLoaded);
    }

    [Fact]
    public void Unity_rewarded_shows_pay_only_when_finished()
    {
        var rewards = 0;
        // The event is static and outlives this test's world. Keeping the delegate in a variable
        // lets the same one be removed afterwards.
        Action count = () => rewards++;
        AdsSequence.onRewardedVideoAdCompletedEvent += count;
        Sequencer.unity!.HandleShowResult(ShowOutcome.Skipped);
        Sequencer.unity.HandleShowResult(ShowOutcome.Failed);
        Sequencer.unity.HandleShowResult(ShowOutcome.Finished);
        AdsSequence.onRewardedVideoAdCompletedEvent -= count;

        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Admob_interstitial_without_an_ad_reports_false_and_loads_and_later_shows()
    {
        _world.Hub.Admob.Core.Fill = FillPlan.TryParse("nofill,fill", out _);
        Sequencer.AdsIdsInit(AdsTestWorld.Ids((0, "unit-interstitial")));
        _world.Step(2);
        var admob = Sequencer.admob!;

        // The first load got no fill, so this call returns false. The next load fills, and two
        // steps later the same call shows the ad.
        Assert.False(admob.ShowAdmob());
        _world.Step(2);
        Assert.True(admob.ShowAdmob());

        Assert.Equal(AdmobNetwork.NetworkName, _world.ShowingNetwork);
        // Read from the request that loaded the shown ad: it carries the colour extra and is not
        // marked as child-directed.
        Assert.Equal("9B30FF", admob.interstitial!.LastRequest!.Extras["color_bg"]);
        Assert.False(admob.interstitial.LastRequest.ChildDirected);
    }
}
