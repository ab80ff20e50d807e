/*
 * Follows the sequencer from its first start in scene 0 through later scene changes, and checks
 * what it reports before and after configuration. Started has already loaded scene 0 and run one
 * frame, so each test begins with a live, unconfigured sequencer. Its static instance must stay
 * the same object across scenes, because the configured lists are kept there.
 */
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class AdsSequenceLifecycleTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_sequencer_starts_unconfigured_with_its_adapters_and_positions_reset()
    {
        var sequencer = _world.Sequencer;

        Assert.Equal(1, _world.Count("Start"));
        Assert.Equal(AdsSequence.SlotCount, sequencer.scenesArray.Count);
        Assert.All(sequencer.sceneNumb, n => Assert.Equal(-1, n));
        Assert.All(sequencer.Sub_scene, n => Assert.Equal(-1, n));
        Assert.Equal(AdsSequence.PositionCount, sequencer.Sub_scene.Count);
        Assert.NotNull(sequencer.admob);
        Assert.NotNull(sequencer.vungle_reward);
        Assert.NotNull(sequencer.CBinit);
        Assert.All(AdServices.Slots(), slot => Assert.Equal(AdSlotState.Unconfigured, slot));
        // Starting the adapters must not request ads; that waits for identifiers.
        Assert.All(_world.Hub.Networks, network => Assert.Equal(0, network.LoadsRequested));
    }

    [Fact]
    public void A_second_sequencer_from_a_later_visit_of_the_scene_removes_its_own_object()
    {
        var first = _world.Sequencer;
        // Gives the first sequencer a recognisable list, so the last assertion can tell whether it
        // survived the second visit.
        first.InspectorInterstitialAdsInit(["UNITYADS"], 0);

        _world.World.Scenes.Load(1);
        _world.Step();
        Assert.Same(first, AdsSequence.instance);
        Assert.False(first.GameObject.IsDestroyed);

        _world.World.Scenes.Load(0);
        // Loading scene 0 again builds a second ad object, which needs these frames to notice the
        // first and remove itself. "Start" being logged only once shows it went before starting
        // up.
        _world.Step(2);

        Assert.Same(first, AdsSequence.instance);
        Assert.Single(_world.World.Roots, root => root.Name == AdServices.ObjectName);
        Assert.Equal(1, _world.Count("Start"));
        Assert.Equal(["UNITYADS"], AdServices.Slots()[0].Interstitial);
    }

    [Fact]
    public void Requests_before_any_configuration_or_for_unknown_slots_show_nothing()
    {
        var sequencer = _world.Sequencer;
        // Mixes indexes outside the range, such as -1 and 99, with slots that exist but have no
        // lists. Neither kind may throw or show an ad.
        foreach (var slot in new[] { -1, 0, 3, 4, 5, 99 })
        {
            sequencer.ShowInterstitialAds(slot);
            sequencer.ShowRewardedAds(slot);
        }
        sequencer.LoadRewarded();
        _world.Step();

        Assert.Null(_world.Hub.Showing);
        // A request that finds no list must leave the positions at -1.
        Assert.All(sequencer.Sub_scene, n => Assert.Equal(-1, n));
        Assert.False(sequencer.IsRewardedVideoAvailable(3));
    }

    [Fact]
    public void The_snapshot_lists_order_lists_by_name_and_identifiers_by_field()
    {
        var sequencer = _world.Sequencer;
        sequencer.InspectorRewardAdsInit(["VUNGLEREWARDED", "4"], 3);
        sequencer.AdsIdsInit(AdsTestWorld.Ids((0, "unit-a"), (15, "app")));

        var slot = AdServices.Slots()[3];
        var ids = AdServices.AdIds();

        // A list never given is null, not empty, while the given one comes back with its entries
        // unchanged and in order.
        Assert.Null(slot.Interstitial);
        Assert.Equal(["VUNGLEREWARDED", "4"], slot.Rewarded);
        Assert.Equal("unit-a", ids["AdmobInterstitialAdUnitID"]);
        Assert.Equal("app", ids["AdmobAppID"]);
        // An identifier that is absent from the configuration is still listed, with an empty
        // value, so the count is 19 although only two were set.
        Assert.Equal("", ids["KidozPubId"]);
        Assert.Equal(19, ids.Count);
    }
}
