/*
 * Calls the operations behind the game's buttons directly on a `GameManager` and checks what they
 * leave behind: sounds, event channels, log texts, the clock, the active scene and the coin
 * balance. Most tests use a `MissionFixture` and step one frame first, so the manager has started
 * before a button is pressed. Rewarded videos take two calls: a choice sets `rewardedAdType`, and
 * `RewardedVideoAdCompleted` then acts on it.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GameManagerButtonTests
{
    public static TheoryData<string> Buttons => new()
    {
        "Pause", "Resume", "Rate", "NextLevel", "ConfirmKeepPlaying", "CancelKeepPlaying", "WatchVideoSkipLevel",
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_starts_with_the_button_sound(string operation)
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        // The operation is looked up by name, so each entry of `Buttons` must match a public
        // method without parameters; after a rename the lookup gives null and the test throws
        // here.
        typeof(GameManager).GetMethod(operation)!.Invoke(scene.Manager, null);

        // The first sound is what counts, so an operation may play others after it.
        Assert.Equal("ButtonSound", scene.Played.First().Name);
    }

    [Fact]
    public void Pause_and_resume_switch_time_scale_hud_and_their_channels()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        scene.Manager.Pause();
        // Pausing slows the clock to a thousandth instead of stopping it, so game time still
        // creeps forward.
        Assert.Equal(0.001f, test.Clock.TimeScale);
        Assert.False(scene.HudCanvas.Enabled);

        scene.Manager.Resume();
        Assert.Equal(1f, test.Clock.TimeScale);
        Assert.True(scene.HudCanvas.Enabled);
        // Other channels may fire too; the filter keeps these two, and the comparison also fixes
        // their order and that each fired once.
        Assert.Equal(["eventPause", "eventResume"], scene.Fired.Select(f => f.Channel).Where(c => c is "eventPause" or "eventResume"));
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_package()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        scene.Manager.Rate();

        // The application is headless, so the address it is asked to open can be read from the
        // log.
        Assert.Contains("Opening URL market://details?id=com.downtown.game", test.LogTexts);
    }

    [Fact]
    public void Home_loads_scene_zero_and_Restart_reloads_the_active_scene()
    {
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build => build.Create("GameManager").AddComponent(new GameManager())),
        ];
        using var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(1);
        test.Step();
        var first = GameManager.ins!;

        first.Restart();
        test.Step();
        Assert.Equal(1, test.World.Scenes.ActiveSceneIndex);
        // Reloading builds the scene again, so the static `ins` must now hold the new manager and
        // not the one that asked for the restart.
        Assert.NotSame(first, GameManager.ins);

        GameManager.ins!.Home();
        test.Step();
        Assert.Equal(0, test.World.Scenes.ActiveSceneIndex);
        // The menu scene has no manager to take over `ins`, so leaving the game has to clear it.
        Assert.Null(GameManager.ins);
    }

    [Fact]
    public void Rewarded_choices_grant_only_what_was_chosen()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        GlobalValue.CurrentAmount = 100;

        scene.Manager.ConfirmKeepPlaying();
        scene.Manager.RewardedVideoAdCompleted();
        Assert.Equal(WatchVideoType.KeepPlaying, scene.Manager.rewardedAdType);
        // Completing a keep-playing video pays no coins, so the balance set above must not move.
        Assert.Equal(100, GlobalValue.CurrentAmount);

        scene.Manager.WatchVideoSkipLevel();
        scene.Manager.RewardedVideoAdCompleted();
        Assert.Equal(WatchVideoType.SkipLevel, scene.Manager.rewardedAdType);
        Assert.Contains("onLevelSkip", test.LogTexts);
        Assert.Equal(100, GlobalValue.CurrentAmount);
    }

    [Fact]
    public void Double_reward_after_a_550_success_shows_1100_and_pays_550_more_once()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        GameManager.levelUpInProgress = true;
        scene.Manager.CalculateStats();
        // A success score varies from call to call, so it is drawn again until it is 550, which
        // must stay among the possible scores for the loop to end. The balance is zeroed each time
        // to keep earlier draws out of it.
        while (GameManager.levelScore != 550)
        {
            GlobalValue.CurrentAmount = 0;
            scene.Manager.CalculateStats();
        }
        GlobalValue.CurrentAmount = 550;

        scene.Manager.WatchVideoDoubleReward();
        scene.Manager.RewardedVideoAdCompleted();
        // The second completion must pay nothing: 550 + 550 = 1100 after the first, where paying
        // again would give 1650.
        scene.Manager.RewardedVideoAdCompleted();

        Assert.Equal("1100", scene.SuccessCash.Content);
        Assert.Equal(1100, GlobalValue.CurrentAmount);
        Assert.Contains("onCoins2X", test.LogTexts);
    }
}
