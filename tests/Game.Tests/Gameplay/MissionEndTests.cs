/*
 * Checks the timing and the accounting of GameManager's mission ends. A success stops HUD and
 * music at 2 s and pays at 3 s, while a failure sounds at 2 s and shows its panel at 5 s, both
 * measured in game time. One end runs at a time: further successes queue until NextLevel is called
 * on a shown result, and a failure requested meanwhile has no effect. MissionFixture records
 * sounds and events with their clock times, and the static levelScore holds the latest reward,
 * which the tests compare with the stored funds.
 */
using Downtown.Engine.Time;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class MissionEndTests
{
    [Fact]
    public void LevelUP_ends_the_hud_and_music_at_2s_and_pays_and_shows_success_at_3s()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        // A balance above zero shows that the reward is added to the coins and does not replace
        // them.
        test.Funds.Set("coins", 40);
        Assert.True(scene.MusicSource.IsPlaying);
        var start = test.Clock.Time;

        scene.Manager.LevelUP(2);
        // The checks fall at 1.9 s, 2.1 s and 3.1 s, just before and just after each moment that
        // matters.
        test.RunGameSeconds(1.9);
        Assert.True(scene.HudCanvas.Enabled);
        Assert.Null(scene.PlayedAt("LevelUp"));

        test.RunGameSeconds(0.2);
        Assert.False(scene.HudCanvas.Enabled);
        Assert.False(scene.MusicSource.IsPlaying);
        // Compared to one decimal, so an event landing a frame late, at about 2.017 s, still
        // counts as 2.0.
        Assert.Equal(2.0, scene.PlayedAt("LevelUp")!.Value - start, 1);
        Assert.Null(scene.FiredAt("eventSuccess"));

        test.RunGameSeconds(1.0);
        Assert.Equal(3.0, scene.FiredAt("eventSuccess")!.Value - start, 1);
        Assert.Contains(GameManager.levelScore, new[] { 530, 550, 570, 600 });
        Assert.Equal(40 + GameManager.levelScore, test.Funds.Get("coins"));
        Assert.Equal(GameManager.levelScore.ToString(), scene.SuccessCash.Content);
        // The amount is written to both result texts, whichever outcome ran.
        Assert.Equal(GameManager.levelScore.ToString(), scene.FailCash.Content);
    }

    [Fact]
    public void CancelKeepPlaying_fails_with_its_sound_at_2s_and_the_fail_panel_at_5s()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        var start = test.Clock.Time;

        scene.Manager.CancelKeepPlaying();
        // No step has run since the call, so the click sound has to start within it.
        Assert.Equal(start, scene.PlayedAt("ButtonSound"));
        test.RunGameSeconds(5.1);

        Assert.Equal(2.0, scene.PlayedAt("LevelFail")!.Value - start, 1);
        Assert.Equal(5.0, scene.FiredAt("eventFail")!.Value - start, 1);
        Assert.Contains(GameManager.levelScore, new[] { 30, 50, 70, 100 });
        Assert.Equal(GameManager.levelScore, GlobalValue.CurrentAmount);
        Assert.Contains("eventFail.Invoke", test.LogTexts);
    }

    [Fact]
    public void Pausing_during_a_mission_end_stretches_its_waits_a_thousandfold()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        scene.Manager.LevelUP(2);
        scene.Manager.Pause();
        Assert.Equal(GameClock.PausedScale, test.Clock.TimeScale);
        Assert.Equal(1, scene.FiredCount("eventPause"));

        // Ten real seconds of pause are only a hundredth of a second of game time.
        test.Step(600);
        Assert.Null(scene.PlayedAt("LevelUp"));
        Assert.Equal(0.01, test.Clock.Time - scene.Fired.First(f => f.Channel == "eventPause").Time, 3);

        scene.Manager.Resume();
        Assert.True(scene.HudCanvas.Enabled);
        // The pause used up almost none of the wait, so nearly the full 3 s must still pass after
        // resuming.
        test.RunGameSeconds(3.1);
        Assert.NotNull(scene.FiredAt("eventSuccess"));
    }

    [Fact]
    public void A_second_end_while_one_runs_does_not_pay_twice()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        // A second success asked for during the wait (it waits its turn), then the player died during the wait.
        scene.Manager.LevelUP(2);
        scene.Manager.LevelUP(2);
        scene.Manager.LevelFail(2);
        // Six seconds outlast the 5 s of a failure, so one that had been started would have fired
        // its event by now.
        test.RunGameSeconds(6);

        Assert.Equal(1, scene.FiredCount("eventSuccess"));
        Assert.Equal(0, scene.FiredCount("eventFail"));
        Assert.Equal(GameManager.levelScore, GlobalValue.CurrentAmount);
        Assert.Single(scene.Played, p => p.Name == "LevelUp");
        // The second success is still queued because NextLevel has not been called.
        Assert.Equal(1, scene.Manager.QueuedSuccesses);
    }

    [Fact]
    public void A_success_asked_for_during_a_mission_end_or_on_its_result_runs_after_Next_and_each_pays_once()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        // Given a route's end under way, when a quest is completed during the wait and another on the result.
        scene.Manager.LevelUP(2);
        test.RunGameSeconds(1);
        scene.Manager.LevelUP(2);
        test.RunGameSeconds(2.1);
        // Kept in a local because the next reward overwrites the static score.
        var first = GameManager.levelScore;
        scene.Manager.LevelUP(2);
        // Waiting on the result must not start a queued success, however long it lasts.
        test.RunGameSeconds(10);
        Assert.Equal((1, first), (scene.FiredCount("eventSuccess"), GlobalValue.CurrentAmount));

        // Then each Next brings the next one: its panel and its pay, once.
        scene.Manager.NextLevel();
        Assert.True(scene.Manager.IsMissionEnding);
        test.RunGameSeconds(3.1);
        var second = GameManager.levelScore;
        Assert.Equal((2, first + second), (scene.FiredCount("eventSuccess"), GlobalValue.CurrentAmount));
        Assert.Equal(second.ToString(), scene.SuccessCash.Content);

        scene.Manager.NextLevel();
        test.RunGameSeconds(3.1);
        // This call finds the queue empty. The ten seconds after it show that no fourth end
        // begins: three LevelUP calls give three events and three payments.
        scene.Manager.NextLevel();
        test.RunGameSeconds(10);
        Assert.Equal((3, first + second + GameManager.levelScore), (scene.FiredCount("eventSuccess"), GlobalValue.CurrentAmount));
        Assert.False(scene.Manager.IsMissionEnding);
        Assert.Equal(0, scene.Manager.QueuedSuccesses);
    }

    [Fact]
    public void Next_before_the_result_shows_does_not_cut_the_end_short()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        scene.Manager.LevelUP(2);
        test.RunGameSeconds(1);

        // At 1 s the result is not up yet, so this call must leave the running end alone. The
        // failure requested next would get through if the end had been cancelled.
        scene.Manager.NextLevel();
        scene.Manager.LevelFail(2);
        // Together with the first second this passes both the 3 s success and the 5 s at which a
        // failure would show.
        test.RunGameSeconds(8);

        Assert.True(scene.Manager.IsResultShown);
        Assert.Equal((1, 0), (scene.FiredCount("eventSuccess"), scene.FiredCount("eventFail")));
        Assert.Equal(GameManager.levelScore, GlobalValue.CurrentAmount);
    }

    [Fact]
    public void A_failure_after_an_earlier_success_in_the_same_scene_earns_no_bonus()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        scene.Manager.LevelUP(2);
        test.RunGameSeconds(3.1);
        scene.Manager.NextLevel();
        Assert.True(scene.HudCanvas.Enabled);
        Assert.Equal(1, scene.FiredCount("eventContinue"));

        // The success flag of the earlier end must be cleared by now, otherwise this reward would
        // carry the bonus and be at least 530.
        scene.Manager.LevelFail(2);
        test.RunGameSeconds(5.1);

        Assert.Equal(1, scene.FiredCount("eventFail"));
        Assert.InRange(GameManager.levelScore, 30, 100);
    }

    /// <summary>
    /// Each success value is the failure value plus a bonus of 500, for example 30 + 500 = 530.
    /// </summary>
    public static TheoryData<bool, int[]> RewardTables => new()
    {
        { true, [530, 550, 570, 600] },
        { false, [30, 50, 70, 100] },
    };

    [Theory]
    [MemberData(nameof(RewardTables))]
    public void CalculateStats_picks_every_base_reward_and_adds_the_bonus_on_success(bool success, int[] table)
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        var seen = new HashSet<int>();
        var paid = 0;

        // Four rewards are possible. If they are equally likely, the chance that 200 draws miss
        // one of them is negligible.
        for (var i = 0; i < 200; i++)
        {
            // Set on every pass, so the test does not depend on CalculateStats leaving the flag as
            // it was.
            GameManager.levelUpInProgress = success;
            scene.Manager.CalculateStats();
            seen.Add(GameManager.levelScore);
            paid += GameManager.levelScore;
        }

        Assert.Equal(table.OrderBy(v => v), seen.OrderBy(v => v));
        // Each call pays on its own, so the balance must equal the sum of the 200 scores.
        Assert.Equal(paid, GlobalValue.CurrentAmount);
    }
}
