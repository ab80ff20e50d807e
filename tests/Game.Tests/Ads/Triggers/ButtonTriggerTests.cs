/*
 * Presses buttons that carry an ad trigger and checks what reaches the sequencer, the simulated
 * networks and the promo pop-up. The constructor starts an offline world and configures the
 * sequencer directly, with no document involved. Spawn then puts a button and one trigger on a
 * panel, and the tests press the button or toggle the panel. Outcomes are read from log texts,
 * show counts and the sequencer's per-slot numbers.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Ads.Triggers;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class ButtonTriggerTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();
    private readonly RecordingPopUp _popUp = new();

    public ButtonTriggerTests()
    {
        PromoReceivers.PopUp = _popUp;
        _world.Hub.SetAdSeconds(1f, 1f);
        // With this network alone in the list, an interstitial request leaves the log text "5"
        // once, which is what the tests count.
        for (var slot = 0; slot < AdsSequence.SlotCount; slot++) _world.Sequencer.InspectorInterstitialAdsInit(["VUNGLEINTERSTITIAL"], slot);
        _world.Sequencer.InspectorRewardAdsInit(["ADMOBREWARDEDVIDEO"], AdsSequence.RewardSlot);
        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((1, "unit-rewarded")));
        // Gives the rewarded unit, identifier position 1, two frames to load before a test presses
        // anything.
        _world.Step(2);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_interstitial_trigger_asks_for_its_own_slot(int slot)
    {
        var button = Spawn(new Ad { argu = slot }, out _);

        button.Press();

        // An untouched slot holds -1 and a requested one its own number: after a request for slot
        // 2, entry 2 is 2 and the rest are still -1.
        for (var other = 0; other < AdsSequence.SlotCount; other++) Assert.Equal(other == slot ? slot : -1, _world.Sequencer.sceneNumb[other]);
        Assert.Equal(1, _world.Count("5"));
    }

    [Theory]
    [InlineData(nameof(Ad))]
    [InlineData(nameof(Rewarded_ad))]
    [InlineData(nameof(DestroyNativeBanner))]
    public void A_screen_opened_and_closed_three_times_makes_one_request_per_press(string trigger)
    {
        var button = Spawn(Make(trigger), out var panel);
        for (var i = 0; i < 3; i++)
        {
            panel.SetActive(false);
            _world.Step();
            panel.SetActive(true);
            _world.Step();
        }
        // The trigger was enabled four times, once on spawn and three times here. Without taking
        // its handler off on disable, it would have left four on the button.
        Assert.Equal(1, button.OnPress.Count);

        button.Press();
        _world.Step(2);

        switch (trigger)
        {
            case nameof(Ad):
                Assert.Equal(1, _world.Count("5"));
                break;
            case nameof(Rewarded_ad):
                Assert.Equal(1, _world.Hub.Admob.Core.ShowsStarted);
                Assert.DoesNotContain(_world.Texts, t => t.Contains("another ad is on screen", StringComparison.Ordinal));
                break;
            default:
                // One press logs "destroyed" twice, so 2 stands for a single request.
                Assert.Equal(2, _world.Count("destroyed"));
                break;
        }
    }

    [Fact]
    public void A_disabled_trigger_takes_only_its_own_handler_off_the_button()
    {
        var button = Spawn(new Ad { argu = 1 }, out var panel);
        var bound = 0;
        var other = 0;
        // Handlers can be attached in two ways, straight on OnPress or through AddPressListener,
        // and both must survive the trigger's removal.
        button.OnPress.AddListener(() => bound++);
        button.AddPressListener(() => other++);

        panel.GetComponent<Ad>()!.Enabled = false;
        button.Press();

        Assert.Equal(0, _world.Count("5"));
        Assert.Equal((1, 1), (bound, other));
    }

    [Fact]
    public void The_banner_close_button_with_no_banner_logs_destroyed_twice_and_hides_the_pop_up()
    {
        var button = Spawn(new DestroyNativeBanner(), out _);

        button.Press();

        Assert.Equal(["destroyed", "destroyed"], _world.Texts.TakeLast(2));
        Assert.Equal(["destroyPopUp"], _popUp.Calls);
    }

    [Fact]
    public void The_banner_close_button_removes_a_banner_on_screen()
    {
        // The banner's unit is read from the stored preferences, not from the identifiers given in
        // the constructor.
        _world.Preferences.SetString("ID_2", "unit-banner");
        _world.Sequencer.ShowBannerAds(1);
        _world.Step(2);
        // Proves that a banner is up, without which the empty list at the end would mean nothing.
        Assert.Single(_world.Hub.BannersOnScreen);
        var button = Spawn(new DestroyNativeBanner(), out _);

        button.Press();
        _world.Step();

        Assert.Empty(_world.Hub.BannersOnScreen);
    }

    private static ButtonTrigger Make(string trigger) => trigger switch
    {
        nameof(Ad) => new Ad { argu = 2 },
        nameof(Rewarded_ad) => new Rewarded_ad { argu = AdsSequence.RewardSlot },
        _ => new DestroyNativeBanner(),
    };

    private Button Spawn(ButtonTrigger trigger, out GameObject panel)
    {
        // Button and trigger are both on the panel before it is spawned, so the trigger finds its
        // button when it starts.
        panel = new GameObject("Offer");
        var button = panel.AddComponent(new Button());
        panel.AddComponent(trigger);
        _world.World.Spawn(panel);
        return button;
    }
}
