/*
 * Puts the ad buttons and screen hooks in a world where the ads sequencer was never created, then
 * presses, hides and steps through them. They must tolerate a null AdsSequence.instance: no
 * banner, no ad and no failure in the log. The pop-up does not depend on the sequencer, so its
 * calls are still recorded.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Ads.Triggers;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class NoSequencerTests : IDisposable
{
    // Scene 0 never loaded: no sequencer exists.
    private readonly AdsTestWorld _world = new(online: false);
    private readonly RecordingPopUp _popUp = new();

    public NoSequencerTests()
    {
        PromoReceivers.PopUp = _popUp;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Without_a_sequencer_presses_and_hooks_ask_for_nothing_and_the_pop_up_calls_still_run()
    {
        var holder = new GameObject("Screen");
        var button = holder.AddComponent(new Button());
        holder.AddComponent(new Ad { argu = 1 });
        holder.AddComponent(new Rewarded_ad { argu = 3 });
        holder.AddComponent(new DestroyNativeBanner());
        holder.AddComponent(new ShowNativeBanner { BanerArgue = 0 });
        // A zero interval makes the reload due at once, so the two frames below already exercise
        // it without a sequencer.
        holder.AddComponent(new LoadRewarded { interval = 0f });
        AdsSequence.Internet_Available = true;
        _world.World.Spawn(holder);
        _world.Step(2);

        Assert.True(button.Press());
        holder.SetActive(false);
        _world.Step();

        Assert.Null(AdsSequence.instance);
        // The list is compared whole, so an extra, missing or reordered call fails.
        Assert.Equal(["showPopUp", "destroyPopUp", "destroyPopUp"], _popUp.Calls);
        Assert.Empty(_world.Hub.BannersOnScreen);
        Assert.Null(_world.Hub.Showing);
        Assert.DoesNotContain(_world.Texts, t => t.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}
