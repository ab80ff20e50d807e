/*
 * Drives the sequencer's reward slot against the ad networks of a test world and checks what is
 * paid, which network shows and which one loads again. The constructor shortens the ads to one
 * second and hands out the ids. Tests then put an ordered list of entry names into the slot,
 * request a show and step time. Payments are counted through a static event on AdsSequence, so the
 * handler added in the constructor has to be removed in Dispose.
 */
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();
    private int _rewards;

    public RewardedVideoTests()
    {
        _world.Hub.SetAdSeconds(interstitialSeconds: 1f, rewardedSeconds: 1f);
        _world.Sequencer.AdsIdsInit(AdsTestWorld.AllIds());
        _world.Step(2);
        // The event is static and outlives this instance; a handler left behind would stay
        // attached while later tests run.
        AdsSequence.onRewardedVideoAdCompletedEvent += CountReward;
    }

    /// <summary>
    /// Crosses three networks with both flags, which gives twelve cases: the close may come before
    /// the reward, and callbacks may arrive twice.
    /// </summary>
    public static TheoryData<string, string, bool, bool> HostileOrders()
    {
        var data = new TheoryData<string, string, bool, bool>();
        foreach (var (entry, network) in new[]
        {
            ("ADMOBREWARDEDVIDEO", AdmobNetwork.NetworkName),
            ("FACEBOOKREWARDED", AudienceNetwork.NetworkName),
            ("UNITYADSREWARDEDVIDEO", UnityAdsNetwork.NetworkName),
        })
        {
            data.Add(entry, network, false, false);
            data.Add(entry, network, true, false);
            data.Add(entry, network, false, true);
            data.Add(entry, network, true, true);
        }
        return data;
    }

    public void Dispose()
    {
        AdsSequence.onRewardedVideoAdCompletedEvent -= CountReward;
        _world.Dispose();
    }

    [Theory]
    [MemberData(nameof(HostileOrders))]
    public void A_video_watched_to_the_end_pays_once_whatever_order_and_number_of_callbacks_arrive(
        string entry, string network, bool closeBeforeReward, bool duplicated)
    {
        var core = _world.Hub.Networks.Single(n => n.Name == network);
        core.CloseBeforeReward = closeBeforeReward;
        core.DuplicateCallbacks = duplicated;
        _world.Sequencer.InspectorRewardAdsInit([entry], AdsSequence.RewardSlot);

        _world.Sequencer.ShowRewardedAds(AdsSequence.RewardSlot);
        Assert.Equal(network, _world.ShowingNetwork);
        // The video lasts 1 s, so 1.5 s runs past its end, and the extra frames let late or
        // repeated callbacks arrive before the count is read.
        _world.StepSeconds(1.5f);
        _world.Step(3);

        Assert.Null(_world.Hub.Showing);
        Assert.Equal(1, _rewards);
    }

    [Theory]
    [InlineData("ADMOBREWARDEDVIDEO")]
    [InlineData("FACEBOOKREWARDED")]
    [InlineData("UNITYADSREWARDEDVIDEO")]
    public void A_video_closed_before_its_end_pays_nothing(string entry)
    {
        _world.Sequencer.InspectorRewardAdsInit([entry], AdsSequence.RewardSlot);

        _world.Sequencer.ShowRewardedAds(AdsSequence.RewardSlot);
        _world.Step();
        Assert.True(_world.CloseAd());
        // Time runs on beyond the video's natural end, so a reward that came late would be counted
        // too.
        _world.StepSeconds(1.5f);

        Assert.Equal(0, _rewards);
    }

    /// <summary>
    /// Entries that cannot show are passed over: with VUNGLEREWARDED first, the AdMob entry behind
    /// it shows. Both requests give the same network, so no position in the list is carried from
    /// one request to the next.
    /// </summary>
    [Theory]
    [InlineData(new[] { "VUNGLEREWARDED", "ADMOBREWARDEDVIDEO" }, "AdMob,AdMob")]
    [InlineData(new[] { "4", "5", "FACEBOOKREWARDED" }, "Audience Network,Audience Network")]
    [InlineData(new[] { "UNITYADSREWARDEDVIDEO", "ADMOBREWARDEDVIDEO" }, "Unity Ads,Unity Ads")]
    public void Every_rewarded_request_walks_its_list_from_the_first_entry(string[] names, string expected)
    {
        _world.Sequencer.InspectorRewardAdsInit(names, AdsSequence.RewardSlot);
        var shown = new List<string>();

        for (var request = 0; request < 2; request++)
        {
            _world.Sequencer.ShowRewardedAds(AdsSequence.RewardSlot);
            shown.Add(_world.ShowingNetwork ?? "-");
            _world.CloseAd();
            _world.Step(3);
        }

        Assert.Equal(expected, string.Join(",", shown));
    }

    [Fact]
    public void The_reload_asks_only_networks_whose_status_is_failed()
    {
        _world.Sequencer.InspectorRewardAdsInit(["UNITYADSREWARDEDVIDEO", "ADMOBREWARDEDVIDEO", "FACEBOOKREWARDED"], AdsSequence.RewardSlot);
        _world.Sequencer.unity!.Loadreward();
        // The load that follows the show gets no fill, which sets the AdMob status to Failed; the
        // one after it fills, which lets the reload below succeed.
        _world.Hub.Admob.Core.Fill = FillPlan.TryParse("nofill,fill", out _);
        _world.Sequencer.admobrewarded!.ShowAdmob();
        _world.CloseAd();
        _world.Step(3);
        Assert.Equal(adAvailable.Failed, adAvailable.AdmobRewardLoaded);
        Assert.Equal(adAvailable.Loaded, adAvailable.FbRewardLoaded);
        // Counts are taken just before the call, so the comparison covers only the loads that
        // LoadRewarded itself requests.
        var admobLoads = _world.Hub.Admob.Core.LoadsRequested;
        var fanLoads = _world.Hub.AudienceNetwork.Core.LoadsRequested;

        _world.Sequencer.LoadRewarded();

        // The status turns to Called at once and to Loaded only when the network answers, which
        // takes the two frames stepped below.
        Assert.Equal(adAvailable.Called, adAvailable.AdmobRewardLoaded);
        Assert.Equal(admobLoads + 1, _world.Hub.Admob.Core.LoadsRequested);
        Assert.Equal(fanLoads, _world.Hub.AudienceNetwork.Core.LoadsRequested);
        Assert.Equal(adAvailable.Loaded, adAvailable.UnityRewardLoaded);
        _world.Step(2);
        Assert.Equal(adAvailable.Loaded, adAvailable.AdmobRewardLoaded);
    }

    private void CountReward() => _rewards++;
}
