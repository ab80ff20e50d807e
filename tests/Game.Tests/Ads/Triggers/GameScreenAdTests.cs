/*
 * Clicks the buttons of the game's own result, pause and keep-playing screens and follows the ad
 * request through to its effect on coins, health and banners. Each test builds a fresh
 * AdGameScene, whose ads stay unconfigured until Configure is called, so the order of Configure
 * and opening a screen decides whether a video is ready. Screens are either switched on with Show
 * or reached through play, by pausing, finishing a level or dying. A video is then watched to the
 * end or closed early, which separates rewarded from unrewarded outcomes.
 */
using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Platform.AdNetworks;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class GameScreenAdTests
{
    /// <summary>
    /// A list of this network alone makes each interstitial request log "5", so requests can be
    /// counted without an ad covering the screen.
    /// </summary>
    private static readonly string[] Silent = ["VUNGLEINTERSTITIAL"];

    [Theory]
    [InlineData("SuccessPanel", "Next", 1)]
    [InlineData("SuccessPanel", "Home", 1)]
    [InlineData("FailPanel", "Retry", 2)]
    [InlineData("FailPanel", "Home", 2)]
    public void A_result_screens_buttons_ask_for_an_interstitial_of_its_slot(string screen, string label, int slot)
    {
        using var scene = new AdGameScene();
        // Slot 3 gets the list as well, so a request for any wrong slot would leave its mark.
        scene.Configure([.. Enumerable.Range(0, AdsSequence.SlotCount).Select(s => (s, Silent))]);
        scene.Show(screen);

        Assert.True(scene.Widgets.Click(label));

        // Entries start at -1 and take their own slot number when asked for, so exactly one may
        // differ.
        for (var other = 0; other < AdsSequence.SlotCount; other++) Assert.Equal(other == slot ? slot : -1, scene.Sequencer.sceneNumb[other]);
        Assert.Single(scene.Test.LogTexts, t => t == "5");
    }

    /// <summary>
    /// The last column says whether the button is disabled until a video has loaded. Only "Keep
    /// playing" can be pressed before that.
    /// </summary>
    [Theory]
    [InlineData("SuccessPanel", "Double coins", true)]
    [InlineData("FailPanel", "Skip level", true)]
    [InlineData("PausePanel", "Free coins", true)]
    [InlineData("KeepPlayingPanel", "Keep playing", false)]
    public void A_rewarded_button_shows_a_video_of_slot_3_and_waits_for_one_to_be_ready(string screen, string label, bool waits)
    {
        using var scene = new AdGameScene();
        scene.Show(screen);
        scene.Test.Step();
        Assert.Equal(!waits, scene.Pressable(label));
        if (!waits)
        {
            // Pressed with nothing ready, it shows nothing and the offer stays open.
            Assert.True(scene.Widgets.Click(label));
            Assert.Null(scene.Hub.Showing);
        }

        // Configured while the screen is already open, so the button must notice the loaded video
        // without the screen being reopened.
        scene.Configure();
        Assert.True(scene.Pressable(label));
        Assert.True(scene.Widgets.Click(label));

        Assert.Equal(AdKind.Rewarded, scene.Hub.Showing?.Kind);
        Assert.Equal(AdmobNetwork.NetworkName, scene.Hub.Showing?.Network.Name);
    }

    [Fact]
    public void A_failed_rewarded_load_is_asked_again_by_the_screens_reload_and_then_enables_the_button()
    {
        // The first load finds no ad and the second does, so the button can only become pressable
        // after a second request.
        using var scene = new AdGameScene(FillPlan.TryParse("nofill,fill", out _));
        AdsSequence.Internet_Available = true;
        scene.Configure();
        scene.Show("PausePanel");
        Assert.False(scene.Pressable("Free coins"));

        // After 9 seconds the button is still disabled and after 10.5 it is not, which places the
        // reload between the two.
        scene.Test.RunGameSeconds(9);
        Assert.False(scene.Pressable("Free coins"));
        scene.Test.RunGameSeconds(1.5);

        Assert.True(scene.Pressable("Free coins"));
    }

    [Theory]
    [InlineData(true, GameplayScene.WatchVideoReward)]
    [InlineData(false, 0)]
    public void The_pause_screens_video_pays_its_coins_once_when_watched_to_the_end(bool watched, int paid)
    {
        using var scene = new AdGameScene();
        scene.Configure();
        // Makes the network deliver its callbacks twice. The payment must still be one
        // WatchVideoReward, not two.
        scene.Hub.Admob.Core.DuplicateCallbacks = true;
        Assert.True(scene.Widgets.Click("Pause"));
        scene.Test.Step();

        Assert.True(scene.Widgets.Click("Free coins"));
        if (watched) scene.WatchToTheEnd();
        else scene.CloseEarly();

        Assert.Equal(paid, scene.Coins);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_double_coins_video_after_a_success_pays_the_missions_coins_once_more(bool watched, int times)
    {
        using var scene = new AdGameScene();
        scene.Configure();
        scene.Parts.Manager.LevelUP(0f);
        // The success screen opens with a delay after LevelUP, even when that is given 0 seconds.
        scene.Test.RunGameSeconds(1.1);
        Assert.True(scene.Pressable("Double coins"));
        // The mission's coins are already paid when the screen opens, so a score of 50 would give
        // 50 after an early close and 100 after the full video.
        var score = GameManager.levelScore;
        Assert.Equal(score, scene.Coins);

        Assert.True(scene.Widgets.Click("Double coins"));
        if (watched) scene.WatchToTheEnd();
        else scene.CloseEarly();

        Assert.Equal(times * score, scene.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keep_playing_video_revives_the_player_only_when_watched_to_the_end(bool watched)
    {
        using var scene = new AdGameScene();
        scene.Configure();
        var health = scene.Parts.Player.GetComponent<Health>()!;
        // Zero health kills the player, and two frames later the offer is open.
        health.SetHealth(0);
        scene.Test.Step(2);
        Assert.True(scene.Parts.KeepPlaying.IsOpen);

        Assert.True(scene.Widgets.Click("Keep playing"));
        if (watched) scene.WatchToTheEnd();
        else scene.CloseEarly();

        // Revival and the closing of the offer go together: after an early close the player is
        // still dead and the offer stays open for another try.
        Assert.Equal(watched, !health.IsDead);
        Assert.Equal(!watched, scene.Parts.KeepPlaying.IsOpen);
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void A_result_screen_shows_the_pop_up_and_the_in_screen_banner_until_it_is_left()
    {
        using var scene = new AdGameScene();
        var popUp = new RecordingPopUp();
        // Installed after the scene is built and before the screen opens, so the recorder sees the
        // whole life of the screen.
        PromoReceivers.PopUp = popUp;
        // Configure is not called: the banner needs only the unit stored under this key.
        scene.Test.Preferences.SetString("ID_2", "unit-banner");

        scene.Show("SuccessPanel");
        scene.Test.Step();
        var banner = Assert.Single(scene.Hub.BannersOnScreen);
        // Tells the in-screen banner from one that spans the full width.
        Assert.False(banner.Size.FullWidth);
        Assert.Equal(["showPopUp"], popUp.Calls);

        Assert.True(scene.Widgets.Click("Next"));
        scene.Test.Step();

        // Leaving through "Next" must clear both: the banner goes and the pop-up gets exactly one
        // destroyPopUp after its one showPopUp.
        Assert.Empty(scene.Hub.BannersOnScreen);
        Assert.Equal(["showPopUp", "destroyPopUp"], popUp.Calls);
    }
}
