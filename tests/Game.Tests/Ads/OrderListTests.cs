/*
 * Checks how lists of network names and identifiers become the sequencer's state, both from given
 * values and from the fall-back used without a network. The name tests pass split strings to an
 * Init method and compare the numeric enum values stored in scenesArray. The identifier tests
 * follow values through AdsIdsInit into the preferences and back through AdsIdsInit_withoutNet,
 * then look at which adapters came up. The world is offline, so no downloaded document interferes.
 */
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class OrderListTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Names are neither trimmed nor matched without regard to case, and no entry is dropped.
    /// "ADMOBINTERSTITIAL, UNITYADS" gives 2, 0 because of the space before the second name, and a
    /// trailing comma adds an empty name that becomes 0. Splitting an empty string still yields one
    /// entry, hence a list of one 0.
    /// </summary>
    [Theory]
    [InlineData("ADMOBINTERSTITIAL,UNITYADS", new[] { 2, 1 })]
    [InlineData("ADMOBINTERSTITIAL, UNITYADS", new[] { 2, 0 })]
    [InlineData("ADMOBINTERSTITIAL,UNITYADS,", new[] { 2, 1, 0 })]
    [InlineData("admobinterstitial,EMPTY,VUNGLEINTERSTITIAL,CHARTBOOST", new[] { 0, 0, 5, 4 })]
    [InlineData("", new[] { 0 })]
    public void Interstitial_names_match_exactly_and_anything_else_becomes_the_first_network(string names, int[] expected)
    {
        _world.Sequencer.InspectorInterstitialAdsInit(names.Split(','), 2);

        Assert.Equal(expected, _world.Sequencer.scenesArray[2].interstialScene.interstitialAndVideoDetails!.Select(static v => (int)v));
    }

    /// <summary>
    /// The digits 4 and 5 are accepted although no member has those values, while 6 is out of range
    /// and falls to 0.
    /// </summary>
    [Theory]
    [InlineData("VUNGLEREWARDED,ADMOBREWARDEDVIDEO", new[] { 3, 1 })]
    [InlineData("4,5,6,FACEBOOKREWARDED", new[] { 4, 5, 0, 2 })]
    [InlineData("unityadsrewardedvideo", new[] { 0 })]
    public void Rewarded_names_also_read_the_values_without_a_member_as_digits(string names, int[] expected)
    {
        _world.Sequencer.InspectorRewardAdsInit(names.Split(','), 3);

        Assert.Equal(expected, _world.Sequencer.scenesArray[3].rewardedScene.RewardedVideoDetails!.Select(static v => (int)v));
    }

    /// <summary>
    /// Unlike the rewarded list, this one does not read digits: "2" becomes 0, as does a name in
    /// the wrong case.
    /// </summary>
    [Theory]
    [InlineData("AdmobNative,FacebookNative", new[] { 1, 0 })]
    [InlineData("ADMOBNATIVE,2", new[] { 0, 0 })]
    public void Native_names_know_only_their_two_networks(string names, int[] expected)
    {
        _world.Sequencer.InspectorNativeAdsInit(names.Split(','), 3);

        Assert.Equal(expected, _world.Sequencer.scenesArray[3].nativeAdScene.NativeDetails!.Select(static v => (int)v));
    }

    /// <summary>
    /// The interstitial lists are random, so the test checks their length and range and compares
    /// them with the log. The range 0 to 4 leaves out VUNGLEINTERSTITIAL, which is 5.
    /// </summary>
    [Fact]
    public void The_fall_back_draws_four_logged_networks_per_slot_and_fixes_slot_3()
    {
        var sequencer = _world.Sequencer;
        sequencer.InspectorInterstitialAdsInit_Withoutnet();
        sequencer.InspectorRewardAdsInit_Withoutnet();
        sequencer.InspectorNativeAdsInit_Withoutnet();

        var drawn = new List<string>();
        foreach (var slot in sequencer.scenesArray)
        {
            var list = slot.interstialScene.interstitialAndVideoDetails!;
            Assert.Equal(4, list.Count);
            Assert.All(list, entry => Assert.InRange((int)entry, 0, 4));
            drawn.AddRange(list.Select(static e => e.ToString()));
        }
        // Enum.TryParse also accepts plain numbers, so a log line holding just a number would be
        // counted here and break the comparison.
        var logged = _world.Texts.Where(t => Enum.TryParse<MyInterstitialAdsMediation>(t, out _)).ToList();
        Assert.Equal(drawn, logged);
        Assert.Equal(
            [MyRewardedVideoAdsMediation.UNITYADSREWARDEDVIDEO, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO, MyRewardedVideoAdsMediation.FACEBOOKREWARDED, MyRewardedVideoAdsMediation.VUNGLEREWARDED],
            sequencer.scenesArray[3].rewardedScene.RewardedVideoDetails);
        Assert.Equal([MyNativeAdsMediation.FacebookNative, MyNativeAdsMediation.AdmobNative], sequencer.scenesArray[3].nativeAdScene.NativeDetails);
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Null(sequencer.scenesArray[i].rewardedScene.RewardedVideoDetails));
    }

    /// <summary>
    /// An identifier at index n is stored under "ID_n". One that was not given is stored as an
    /// empty string, and HasKey tells that apart from a key never written.
    /// </summary>
    [Fact]
    public void Identifiers_are_stored_under_their_keys_and_read_back_by_the_fall_back()
    {
        var ids = AdsTestWorld.AllIds();
        ids[15] = "app-id";
        _world.Sequencer.AdsIdsInit(ids);

        Assert.Equal("unit-banner", _world.Preferences.GetString("ID_2"));
        Assert.Equal("", _world.Preferences.GetString("ID_6"));
        Assert.Equal("", _world.Preferences.GetString("ID_19"));
        Assert.True(_world.Preferences.HasKey("ID_19"));

        // A fresh object makes sure the values read back come from the preferences and not from
        // the earlier AdsIdsInit. FacebookNativeId stays null because the fall-back does not fill
        // it.
        var fresh = new AdNetworkIDs();
        _world.Sequencer.AdIdList = fresh;
        _world.Sequencer.AdsIdsInit_withoutNet();

        Assert.Equal("unit-interstitial", fresh.AdmobInterstitialAdUnitID);
        Assert.Equal("fan-rewarded", fresh.FacebookRewardedUnitId);
        Assert.Equal("app-id", fresh.AdmobAppID);
        Assert.Equal("", fresh.VungleRewardedId);
        Assert.Null(fresh.FacebookNativeId);
    }

    /// <summary>
    /// Lists alone are not enough: without identifiers no network loads, so requests in all slots
    /// find nothing to show.
    /// </summary>
    [Fact]
    public void With_nothing_ever_stored_the_fall_back_initialises_no_adapter_and_nothing_shows()
    {
        var sequencer = _world.Sequencer;
        sequencer.InspectorInterstitialAdsInit_Withoutnet();
        sequencer.AdsIdsInit_withoutNet();
        _world.Step(2);

        for (var slot = 0; slot < AdsSequence.SlotCount; slot++) sequencer.ShowInterstitialAds(slot);
        _world.Step(2);

        Assert.All(_world.Hub.Networks, network => Assert.Equal(0, network.LoadsRequested));
        Assert.Null(_world.Hub.Showing);
    }

    /// <summary>
    /// An empty identifier (5, Unity) and an absent one (4, AppLovin) both leave the adapter
    /// uninitialised. The Facebook objects exist either way, and just the ad inside them depends on
    /// its identifier.
    /// </summary>
    [Fact]
    public void Only_adapters_with_an_identifier_are_initialised()
    {
        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((0, "unit"), (5, ""), (8, "fan-rewarded")));
        _world.Step(2);

        Assert.Equal(1, _world.Hub.Admob.Core.LoadsRequested);
        Assert.False(_world.Hub.UnityAds.IsInitialized);
        Assert.Null(_world.Hub.AppLovin.SdkKey);
        Assert.Null(_world.Sequencer.fb!.interstitialAd);
        Assert.NotNull(_world.Sequencer.fbRewarded!.rewardedVideoAd);
    }
}
