using Downtown.Engine.Controls;
using Downtown.Engine.Time;
using Downtown.Game.Ads;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes;
using Downtown.Game.Tests.Scenes;
using Downtown.Platform.AdNetworks;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Ads.Triggers;

/// <summary>
/// Full-screen ads in the real scenes hold game time still for as long as they show: also when the press that
/// opened one loads another scene, whose start hooks reset the scene's speed, and while slow motion is held.
/// </summary>
public sealed class AdTimeHoldTests : IDisposable
{
    // Long enough that the game's own pause scale (0.001) would let 0.01 s of play slip by behind the ad.
    private const float AdSeconds = 10f;

    private readonly GameTestWorld _test = new(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));

    public AdTimeHoldTests()
    {
        Hub.SetLoadSeconds(0f);
        Hub.SetAdSeconds(AdSeconds, AdSeconds);
        _test.World.Scenes.Load(GameScenes.MainMenu);
        _test.Step();
        var sequencer = AdsSequence.instance!;
        sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL"], Game.Ads.Triggers.AdTriggers.SuccessSlot);
        sequencer.InspectorInterstitialAdsInit(["ADMOBINTERSTITIAL"], Game.Ads.Triggers.AdTriggers.FailureSlot);
        sequencer.InspectorRewardAdsInit(["ADMOBREWARDEDVIDEO"], AdsSequence.RewardSlot);
        var ids = new List<string?>(new string?[Reader.IdCount]) { [0] = "unit-interstitial", [1] = "unit-rewarded" };
        sequencer.AdsIdsInit(ids);
        _test.World.Scenes.Load(GameScenes.Game);
        _test.Step(2);
        // A first game greets the player with the controls, a screen over the game; out of the way, as a player would.
        Assert.True(_test.Widgets.Click("Got it"));
        _test.Step();
    }

    private AdNetworkHub Hub => AdServices.NetworksOf(_test.World);

    private GameManager Manager => GameManager.ins!;

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(true, "Home", GameScenes.MainMenu)]
    [InlineData(false, "Retry", GameScenes.Game)]
    public void An_interstitial_opened_by_a_press_that_loads_a_scene_holds_game_time_until_it_closes(bool success, string label, string nextScene)
    {
        if (success) Manager.LevelUP(0f);
        else Manager.LevelFail(0f);
        _test.RunGameSeconds(success ? 1.1 : 3.1);

        Assert.True(_test.Widgets.Click(label));
        Assert.Equal(AdKind.Interstitial, Hub.Showing?.Kind);
        var seen = new HashSet<(string?, bool)>();

        Assert.InRange(GameSecondsWhileTheAdShows(() => seen.Add((_test.World.Scenes.ActiveSceneName, _test.Audio.IsDucked))), 0.0, 0.01 - 1e-9);
        // The new scene started under the ad, audio ducked all along, and both came back when it closed.
        Assert.Equal([(nextScene, true)], seen);
        Assert.Equal((1f, false), (_test.Clock.TimeScale, _test.Audio.IsDucked));
    }

    [Fact]
    public void The_keep_playing_video_holds_game_time_and_the_players_health_while_slow_motion_is_held()
    {
        var health = GameManager.ins!.lightHero.player!.GetComponent<Health>()!;
        health.SetHealth(0);
        _test.Step(2);
        _test.Input.SetKey(Key.Q, true);

        Assert.True(_test.Widgets.Click("Keep playing"));
        Assert.Equal(AdKind.Rewarded, Hub.Showing?.Kind);
        var healthAtShow = health.CurrentHealth;
        var lowest = healthAtShow;

        Assert.InRange(GameSecondsWhileTheAdShows(() => lowest = MathF.Min(lowest, health.CurrentHealth)), 0.0, 0.01 - 1e-9);
        Assert.Equal(healthAtShow, lowest);
        // The offer closes with the reward; the held Q reaches the game again from the frame after.
        _test.Step(2);
        Assert.Equal((false, (float)health.maxHealth), (health.IsDead, health.CurrentHealth));
        Assert.Equal(SlowMotion.SlowScale, _test.Clock.TimeScale);
    }

    [Fact]
    public void The_pause_outlasts_a_video_watched_from_its_screen_and_resume_brings_full_speed()
    {
        Assert.True(_test.Widgets.Click("Pause"));
        _test.Step(2);
        Assert.True(_test.Widgets.Click("Free coins"));
        Assert.NotNull(Hub.Showing);

        _test.StepSeconds(AdSeconds + 0.5f);
        Assert.Null(Hub.Showing);
        Assert.Equal(GameClock.PausedScale, _test.Clock.TimeScale);

        Assert.True(_test.Widgets.Click("Resume"));
        Assert.Equal(1f, _test.Clock.TimeScale);
    }

    // Game seconds from now, with the ad just shown, to the frame it closed in; each frame it still shows is looked at.
    private double GameSecondsWhileTheAdShows(Action? whileShowing = null)
    {
        var shownAt = _test.Clock.Time;
        var until = _test.Clock.UnscaledTime + 2 * AdSeconds;
        while (Hub.Showing != null && _test.Clock.UnscaledTime < until)
        {
            _test.Step();
            if (Hub.Showing != null) whileShowing?.Invoke();
        }
        Assert.Null(Hub.Showing);
        return _test.Clock.Time - shownAt;
    }
}
