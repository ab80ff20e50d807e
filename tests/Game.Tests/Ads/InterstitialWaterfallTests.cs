/*
 * Checks in which order an interstitial request tries the networks of a slot's list, and where the
 * slot's next request resumes. The world starts offline, so no configuration document replaces the
 * lists set here. A typical test fixes the fill plans and identifiers, applies a list to a slot,
 * then requests ads and compares the network showing with the position held in Sub_scene. Request
 * closes each ad before asking again, so an ad left open can't hide the next result.
 */
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

public sealed class InterstitialWaterfallTests : IDisposable
{
    private const int Slot = 1;

    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// In the second row, request one shows AdMob at 0. Request two starts at 1, finds no ad at 1
    /// or 2 and ends there, showing "-" at position 2: it does not wrap to AdMob, which could have
    /// filled. Request three starts after 2, which is 0 again. Both later requests take the rotated
    /// start, hence two "False" lines.
    /// </summary>
    [Theory]
    // "False" marks each attempt that takes the rotated start: once per later request, and once in a
    // first request whose first entry failed, since the slot counts as requested from its first attempt on.
    [InlineData("fill", "fill", "fill", 4, "AdMob,Unity Ads,AppLovin,AdMob", "0,1,2,0", 3)]
    [InlineData("fill", "nofill", "nofill", 3, "AdMob,-,AdMob", "0,2,0", 2)]
    [InlineData("nofill", "fill", "fill", 3, "Unity Ads,AppLovin,Unity Ads", "1,2,1", 3)]
    public void Each_request_of_a_slot_starts_after_the_entry_its_previous_request_attempted_last(
        string admob, string unity, string applovin, int requests, string shown, string positions, int falseLines)
    {
        Given_networks_that_fill(admob, unity, applovin);
        _world.Sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL", "UNITYADS", "APPLOVININTERSTITIAL"], Slot);

        var (seen, held) = Request(requests);

        Assert.Equal(shown, seen);
        Assert.Equal(positions, held);
        Assert.Equal(falseLines, _world.Count("False"));
    }

    /// <summary>
    /// The first request passes three Chartboost entries and holds position 3. The new list ends at
    /// index 1, so the next request has to land on 0, and no "failed" line may show an index error
    /// on the way.
    /// </summary>
    [Fact]
    public void A_shorter_list_applied_again_wraps_the_rotation_instead_of_running_past_its_end()
    {
        Given_networks_that_fill("fill", "fill", "fill");
        _world.Sequencer.InspectorInterstitialAdsInit(["CHARTBOOST", "CHARTBOOST", "CHARTBOOST", "UNITYADS"], Slot);
        Assert.Equal(("Unity Ads", "3"), Request(1));

        _world.Sequencer.InspectorInterstitialAdsInit(["UNITYADS", "CHARTBOOST"], Slot);

        Assert.Equal(("Unity Ads", "0"), Request(1));
        Assert.DoesNotContain(_world.Texts, t => t.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each request logs one "5" per Vungle entry, so two requests over two such entries give four
    /// lines, while Chartboost adds none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "CHARTBOOST", "VUNGLEINTERSTITIAL" }, 1)]
    [InlineData(new[] { "VUNGLEINTERSTITIAL", "VUNGLEINTERSTITIAL", "CHARTBOOST" }, 2)]
    [InlineData(new[] { "CHARTBOOST" }, 0)]
    public void Chartboost_and_vungle_entries_are_passed_without_any_network_call(string[] names, int vungleEntries)
    {
        Given_networks_that_fill("fill", "fill", "fill");
        // Initialising the adapters has already caused loads, so the count is compared with this
        // baseline and not with zero.
        var loads = _world.Hub.Networks.Sum(static n => n.LoadsRequested);
        _world.Sequencer.InspectorInterstitialAdsInit(names, Slot);

        _world.Sequencer.ShowInterstitialAds(Slot);
        _world.Sequencer.ShowInterstitialAds(Slot);
        _world.Step(2);

        Assert.Null(_world.Hub.Showing);
        Assert.Equal(2 * vungleEntries, _world.Count("5"));
        Assert.Equal(0, _world.Count("3"));
        Assert.Equal(loads, _world.Hub.Networks.Sum(static n => n.LoadsRequested));
        Assert.All(_world.Hub.Networks, n => Assert.Equal(0, n.ShowsStarted));
    }

    /// <summary>
    /// Two attempts in one request give two "3" lines but a single extra load.
    /// </summary>
    [Fact]
    public void Every_admob_attempt_is_announced_and_an_admob_without_an_ad_loads_again()
    {
        Given_networks_that_fill("nofill", "nofill", "nofill");
        _world.Sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL", "ADMOBINTERSTITIAL"], Slot);
        var loads = _world.Hub.Admob.Core.LoadsRequested;

        _world.Sequencer.ShowInterstitialAds(Slot);
        _world.Step(2);

        Assert.Equal(2, _world.Count("3"));
        Assert.Equal(loads + 1, _world.Hub.Admob.Core.LoadsRequested);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: No fill", _world.Texts);
    }

    /// <summary>
    /// Both arrays hold -1 for a slot that has attempted nothing, and a request over an empty list
    /// must keep it so.
    /// </summary>
    [Fact]
    public void An_empty_list_shows_nothing_and_leaves_the_rotation_alone()
    {
        _world.Sequencer.InspectorInterstitialAdsInit([], Slot);

        _world.Sequencer.ShowInterstitialAds(Slot);

        Assert.Equal(-1, _world.Sequencer.sceneNumb[Slot]);
        Assert.Equal(-1, _world.Sequencer.Sub_scene[Slot]);
    }

    /// <summary>
    /// With a rotation shared between slots, slot 4 would start at Unity Ads after slot 0 had shown
    /// AdMob.
    /// </summary>
    [Fact]
    public void Slots_rotate_independently()
    {
        Given_networks_that_fill("fill", "fill", "fill");
        _world.Sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL", "UNITYADS"], 0);
        _world.Sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL", "UNITYADS"], 4);

        _world.Sequencer.ShowInterstitialAds(0);
        CloseAndReload();
        _world.Sequencer.ShowInterstitialAds(4);

        Assert.Equal("AdMob", _world.ShowingNetwork);
        Assert.Equal(0, _world.Sequencer.Sub_scene[4]);
        Assert.Equal(-1, _world.Sequencer.sceneNumb[2]);
    }

    /// <summary>
    /// The fill plans must be set before AdsIdsInit, because initialising an adapter starts its
    /// first load. The steps then let those loads finish.
    /// </summary>
    private void Given_networks_that_fill(string admob, string unity, string applovin)
    {
        _world.Hub.Admob.Core.Fill = FillPlan.TryParse(admob, out _);
        _world.Hub.UnityAds.Core.Fill = FillPlan.TryParse(unity, out _);
        _world.Hub.AppLovin.Core.Fill = FillPlan.TryParse(applovin, out _);
        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((0, "unit-interstitial"), (4, "applovin-key"), (5, "unity-game")));
        _world.Step(2);
    }

    /// <summary>
    /// Records both values while the ad is still open. A request that shows nothing adds "-" but
    /// still has a position, that of its last attempt.
    /// </summary>
    private (string Shown, string Positions) Request(int requests)
    {
        var shown = new List<string>();
        var positions = new List<string>();
        for (var i = 0; i < requests; i++)
        {
            _world.Sequencer.ShowInterstitialAds(Slot);
            shown.Add(_world.ShowingNetwork ?? "-");
            positions.Add(_world.Sequencer.Sub_scene[Slot].ToString(System.Globalization.CultureInfo.InvariantCulture));
            CloseAndReload();
        }
        return (string.Join(",", shown), string.Join(",", positions));
    }

    private void CloseAndReload()
    {
        _world.CloseAd();
        _world.Step(3);
    }
}
