/*
 * Tests a simulated full-screen ad from load to close: when its events arrive, how it holds game
 * time, audio and focus, and what survives a dispose or a scene change. Each test drives the hub,
 * clock and widgets of its own AdsTestWorld, which is disposed afterwards. The usual path is to
 * load an ad, step frames until the answer arrives, show it, then press its close button or let
 * its time run out. LoadedInterstitial does the first part for tests that start from a ready ad.
 */
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.Tests.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.AdNetworks;

public sealed class AdPresentationTests : IDisposable
{
    private readonly AdsTestWorld _world = new(online: false);

    public AdPresentationTests()
    {
        // Short shows keep the tests brief. The 2.2 s stepped in the reward test outlasts both
        // lengths, while the 0.5 s in the scene load test ends before an interstitial does.
        _world.Hub.SetAdSeconds(interstitialSeconds: 1f, rewardedSeconds: 2f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_load_answers_after_its_latency_in_real_time_at_the_start_of_a_frame_even_while_the_game_is_paused()
    {
        var events = new List<string>();
        var probe = new GameObject("Probe");
        // The probe and the Loaded handler write to one list, so the order of its entries is the
        // order of events within a frame.
        probe.AddComponent(new FrameProbe(events));
        _world.World.Spawn(probe);
        // Replaces the zero load time set by AdsTestWorld, and has to come before Load.
        _world.Hub.Admob.Core.LoadSeconds = 0.5f;
        _world.Clock.Scale.Request("pause", GameClock.PausedScale);
        var ad = _world.Hub.Admob.CreateInterstitial("unit");
        ad.Loaded += () => events.Add("loaded in frame " + _world.Clock.FrameCount);

        ad.Load();
        // With frames of 1/60 s, 29 steps make 0.483 s, just short of the 0.5 s latency, and two
        // more make 0.517 s. The game clock is paused, so only real time can bring the answer.
        _world.Step(29);
        Assert.False(ad.IsLoaded);
        _world.Step(2);

        Assert.True(ad.IsLoaded);
        var loaded = events.FindIndex(e => e.StartsWith("loaded", StringComparison.Ordinal));
        var frame = events[loaded]["loaded in frame ".Length..];
        // The entry right after "loaded in frame N" must be "frame N", so the load was answered
        // before that frame's hooks ran.
        Assert.Equal("frame " + frame, events[loaded + 1]);
    }

    [Fact]
    public void A_shown_ad_covers_the_screen_stops_game_time_and_ducks_audio_until_it_is_closed()
    {
        // A scene scale other than 1 shows that closing the ad gives back the scene's own scale
        // and doesn't simply set 1.
        _world.Clock.Scale.ResetScene(0.5f);
        var ad = LoadedInterstitial();

        Assert.True(ad.Show());
        var top = _world.Widgets.ButtonsOnScreen()[0];
        Assert.Equal((AdOverlay.CloseButtonName, AdOverlay.CloseButtonLabel, true), (top.Name, top.Label, top.Pressable));
        // No frame is stepped after Show, so time and audio must change within the call itself.
        Assert.Equal(0f, _world.Clock.TimeScale);
        Assert.True(_world.Audio.IsDucked);

        Assert.True(_world.CloseAd());

        Assert.Equal(0.5f, _world.Clock.TimeScale);
        Assert.False(_world.Audio.IsDucked);
        Assert.Null(_world.Hub.Showing);
        Assert.DoesNotContain(_world.Widgets.ButtonsOnScreen(), b => b.Name == AdOverlay.CloseButtonName);
    }

    /// <summary>
    /// CloseBeforeReward only swaps the order of the last two events; a reward still comes after
    /// the close. An interstitial never grants one, even when watched to the end.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, true, false, "opened,rewarded 1,closed 1 watched")]
    [InlineData(AdKind.Rewarded, true, true, "opened,closed 1 watched,rewarded 1")]
    [InlineData(AdKind.Rewarded, false, false, "opened,closed 1 early")]
    [InlineData(AdKind.Interstitial, true, false, "opened,closed 1 watched")]
    [InlineData(AdKind.Interstitial, false, false, "opened,closed 1 early")]
    public void Only_a_rewarded_video_watched_to_the_end_grants_its_reward(AdKind kind, bool watch, bool closeBeforeReward, string expected)
    {
        _world.Hub.Admob.Core.CloseBeforeReward = closeBeforeReward;
        var ad = kind == AdKind.Rewarded ? _world.Hub.Admob.SharedRewarded : _world.Hub.Admob.CreateInterstitial("unit");
        ad.Load(null, "unit");
        _world.Step(2);
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        // Reward and close both carry the show's number, so they can be matched in either order.
        ad.Rewarded += show => events.Add("rewarded " + show);
        ad.Closed += end => events.Add($"closed {end.Show} {(end.WatchedToEnd ? "watched" : "early")}");

        ad.Show();
        _world.Step();
        // Nobody presses close in the watched case: the ad ends by itself once its time is up.
        if (watch) _world.StepSeconds(2.2f);
        else _world.CloseAd();
        _world.Step(2);

        Assert.Equal(expected, string.Join(",", events));
        Assert.Null(_world.Hub.Showing);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_the_refused_one_stays_ready()
    {
        var first = LoadedInterstitial();
        var second = LoadedInterstitial();

        Assert.True(first.Show());
        Assert.False(second.Show());
        Assert.True(second.IsLoaded);

        _world.CloseAd();
        // Shown without another Load, so the refusal above did not use up the loaded ad.
        Assert.True(second.Show());
        Assert.Same(second, _world.Hub.Showing);
    }

    [Fact]
    public void A_disposed_ad_drops_its_pending_load_but_a_show_on_screen_still_reports_its_end()
    {
        var pending = _world.Hub.AudienceNetwork.CreateInterstitial("placement");
        var answers = 0;
        pending.Loaded += () => answers++;
        pending.LoadFailed += _ => answers++;
        pending.Load();
        // Even with zero latency the answer waits for a later frame, so this dispose comes before
        // it. The frames stepped in LoadedInterstitial would otherwise deliver it.
        pending.Dispose();

        var shown = LoadedInterstitial();
        var closed = 0;
        shown.Closed += _ => closed++;
        shown.Show();
        shown.Dispose();
        _world.CloseAd();
        _world.Step(2);

        Assert.Equal(0, answers);
        Assert.False(pending.IsLoaded);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_scene_load_and_its_start_hooks_during_an_ad_keep_the_ad_on_screen_game_time_stopped_and_audio_ducked()
    {
        _world.Started();
        var ad = LoadedInterstitial();
        ad.Show();

        _world.World.Scenes.Load(1);
        // Resets the scene's scale to its default, as start hooks do. The ad's hold on time must
        // outlast this, and the scale of 1 shows only after the close.
        _world.Clock.Scale.ResetScene();
        var before = _world.Clock.Time;
        _world.StepSeconds(0.5f);

        Assert.Same(ad, _world.Hub.Showing);
        Assert.Equal(before, _world.Clock.Time);
        Assert.True(_world.Audio.IsDucked);
        Assert.True(_world.CloseAd());
        Assert.Equal((1f, false), (_world.Clock.TimeScale, _world.Audio.IsDucked));
    }

    [Fact]
    public void With_the_keyboard_an_ad_on_screen_holds_the_focus_on_its_close_button_and_enter_closes_it()
    {
        var ad = LoadedInterstitial();
        Assert.True(ad.Show());
        _world.Step();
        Assert.Equal(AdOverlay.CloseButtonName, _world.Widgets.Focus.Focused?.Name);

        _world.Input.BeginFrame();
        // Enter is never released: the key going down is enough to press the focused button.
        _world.Input.SetKey(Key.Enter, true);
        _world.Step();

        Assert.Null(_world.Hub.Showing);
    }

    /// <summary>
    /// Two frames are enough because AdsTestWorld sets the load time to zero. The assertion makes a
    /// failed load show up here and not later in the calling test.
    /// </summary>
    private SimulatedAd LoadedInterstitial()
    {
        var ad = _world.Hub.AudienceNetwork.CreateInterstitial("placement");
        ad.Load();
        _world.Step(2);
        Assert.True(ad.IsLoaded);
        return ad;
    }
}
