/*
 * Checks that a rewarded video pays the offer that asked for it, and no other. The constructor
 * builds two offers on one screen, each a button joined to a relay that raises its own counter, so
 * a reward going astray shows in the wrong counter. Tests press a button, play the ad with Watch
 * or close it early, then compare both counters.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Platform.AdNetworks;
using Downtown.Game.Ads.Triggers;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class RewardedVideoRelayTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();
    private readonly GameObject _screen = new("Screen");
    private int _coins;
    private int _revivals;

    public RewardedVideoRelayTests()
    {
        // One-second ads keep playback shorter than the 1.2 seconds that Watch steps.
        _world.Hub.SetAdSeconds(1f, 1f);
        _world.Sequencer.InspectorRewardAdsInit(["ADMOBREWARDEDVIDEO"], AdsSequence.RewardSlot);
        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((1, "unit-rewarded")));
        Coins = Offer("WatchVideoAd", () => _coins++);
        Revival = Offer("ConfirmKeepPlaying", () => _revivals++);
        _world.World.Spawn(_screen);
        _world.Step(2);
    }

    private Button Coins { get; }

    private Button Revival { get; }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_video_watched_to_the_end_pays_the_offer_that_asked_for_it_once(bool closeBeforeReward, bool duplicated)
    {
        // The two flags vary the order of the close and reward callbacks and repeat them; in all
        // four combinations the offer is paid exactly once.
        _world.Hub.Admob.Core.CloseBeforeReward = closeBeforeReward;
        _world.Hub.Admob.Core.DuplicateCallbacks = duplicated;

        Assert.True(Coins.Press());
        Watch();

        Assert.Equal((1, 0), (_coins, _revivals));
    }

    [Fact]
    public void An_offer_closed_early_is_not_paid_by_the_next_offers_video()
    {
        Assert.True(Coins.Press());
        _world.Step();
        Assert.True(_world.CloseAd());
        _world.Step(3);
        Assert.Equal(0, _coins);

        // The first offer must have dropped its claim by now, or the next video would raise _coins
        // as well.
        _world.Step(2);
        Assert.True(Revival.Press());
        Watch();

        Assert.Equal((0, 1), (_coins, _revivals));
    }

    [Fact]
    public void An_offer_pressed_while_another_offers_video_plays_does_not_take_its_reward()
    {
        Assert.True(Coins.Press());
        _world.Step();
        // The result of this press is not asserted: accepted or refused, it must not redirect the
        // reward of the video already playing.
        Revival.Press();
        Watch();

        Assert.Equal((1, 0), (_coins, _revivals));
    }

    [Fact]
    public void A_completion_nobody_asked_for_pays_nobody()
    {
        _world.Sequencer.onRewardedVideoAdCompleted();

        Assert.Equal((0, 0), (_coins, _revivals));
    }

    [Fact]
    public void A_relay_whose_screen_went_pays_nothing_and_stops_listening()
    {
        var listeners = AdsSequence.RewardListenerCount;
        Assert.True(Coins.Press());
        _world.Step();
        _world.World.Destroy(_screen);
        Watch();

        Assert.Equal(0, _coins);
        // Both relays sit on the destroyed screen, so two listeners go, not just the one that was
        // waiting.
        Assert.Equal(listeners - 2, AdsSequence.RewardListenerCount);
    }

    private Button Offer(string operation, Action reward)
    {
        var holder = new GameObject(operation, _screen.Transform);
        var button = holder.AddComponent(new Button());
        // The relay goes on the screen rather than on the button's own holder, so it lives as long
        // as the screen does.
        AdTriggers.AddRewardedButton(button, AdTriggers.AddRewardedRelay(_screen, reward));
        return button;
    }

    private void Watch()
    {
        Assert.Equal(AdmobNetwork.NetworkName, _world.ShowingNetwork);
        _world.StepSeconds(1.2f);
        // Extra frames let the callbacks at the end of the ad be delivered before the counters are
        // read.
        _world.Step(3);
        Assert.Null(_world.Hub.Showing);
    }
}
