/*
 * Walks a quest through its whole life: offer, acceptance, counted kills, success, clearing and
 * the return of the givers. QuestManager.Stage goes from Free to Offering when the player enters a
 * giver's trigger, to Running on AcceptQuest, to Done at the last kill and back to Free on
 * ClearQuest or a declined offer. The tests drive these steps through QuestFixture and read the
 * result from the windows, the counter texts, the analytics events and the game manager. Delays
 * run on game time, so tests advance the clock with RunGameSeconds before checking what follows a
 * delay.
 */
using Downtown.Engine.Time;
using Downtown.Game.Analytics;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;

namespace Downtown.Game.Tests.Gameplay.Quests;

public sealed class QuestFlowTests
{
    [Fact]
    public void Accepting_a_quest_of_three_and_killing_three_enemies_reports_the_mission_and_pays_the_success()
    {
        using var test = new GameTestWorld();
        var quest = QuestFixture.KillQuest(3);
        // The quest under test is second in the list, so its index 1 must come out as "mission2"
        // and a mix-up with the first quest would show.
        var scene = new QuestFixture(test, QuestFixture.KillQuest(5, "Other"), quest);
        // A starting balance shows that the reward is added to the coins: a score of 550 must
        // leave 590.
        test.Funds.Set("coins", 40);

        // Given the player at the second giver
        scene.MovePlayerTo(QuestFixture.GiverAt(1));
        Assert.True(scene.OfferWindow.ActiveSelf);
        Assert.Equal("Corner trouble", scene.Manager.txtTitle!.Content);
        Assert.Equal(QuestStage.Offering, scene.Manager.Stage);

        // When it is accepted, the givers go, the quest object and the counter show 00 / 03
        scene.Manager.AcceptQuest();
        Assert.False(scene.OfferWindow.ActiveSelf);
        Assert.True(scene.Counter.ActiveSelf);
        Assert.True(scene.Manager.questData[1].questObject!.ActiveSelf);
        // Acceptance hides the givers of all quests, not just the accepted one, so no second offer
        // can start meanwhile.
        Assert.All(scene.Manager.questData, d => Assert.False(d.questGiver!.ActiveSelf));
        Assert.Equal(("00", "03"), (scene.Current, scene.Required));
        Assert.Equal(["mission2"], scene.Events("level_start"));

        // When three enemies die
        scene.KillOne();
        scene.KillOne();
        Assert.Equal("02", scene.Current);
        // At two of three kills the success event must not have been sent yet.
        Assert.Empty(scene.Events(TarvoAnalytics.EVENT_LEVEL_SUCCESS));
        scene.KillOne();
        // Taken right after the last kill, as the start of the three-second wait for the success
        // event.
        var killedAt = test.Clock.Time;

        // Then the count shows 03, the mission is reported, the counter hides, and the game manager's success runs
        Assert.Equal("03", scene.Current);
        Assert.Equal(["mission2"], scene.Events(TarvoAnalytics.EVENT_LEVEL_SUCCESS));
        Assert.False(scene.Counter.ActiveSelf);
        Assert.Equal(QuestStage.Done, scene.Manager.Stage);
        test.RunGameSeconds(3.05);
        Assert.Equal(3.0, scene.Mission.FiredAt("eventSuccess")!.Value - killedAt, 1);
        // The score is one of four values, so the coin check below uses whichever was drawn
        // instead of a fixed sum.
        Assert.Contains(GameManager.levelScore, new[] { 530, 550, 570, 600 });
        Assert.Equal(40 + GameManager.levelScore, test.Funds.Get("coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offer_made_while_another_screen_is_open_waits_until_nothing_is_left_over_the_game(bool walksAway)
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        var pause = new Engine.Scene.GameObject("PausePanel");
        // ModalScreen makes the panel count as an open screen, which is what holds the offer back.
        Engine.Widgets.ModalScreen.AddTo(pause, Engine.Rendering.Rgba.Clear);
        test.Spawn(pause);
        test.Step();

        // Given the player walking into a giver while the pause screen is open
        scene.MovePlayerTo(QuestFixture.GiverAt(0));
        // The offer is already recorded in the stage while its window stays hidden, so it can open
        // later without a new touch.
        Assert.Equal(QuestStage.Offering, scene.Manager.Stage);
        Assert.False(scene.OfferWindow.ActiveSelf);
        // Closing the offer directly stands in for leaving the trigger, and must cancel the
        // waiting offer as well.
        if (walksAway) scene.Manager.CloseQuestOfferWindow();

        // When the pause screen closes, the offer opens if it still stands
        pause.SetActive(false);
        test.Step();
        // With walksAway false the held offer opens; with true nothing is left to open.
        Assert.Equal(!walksAway, scene.OfferWindow.ActiveSelf);
    }

    [Fact]
    public void Kills_outside_a_running_quest_change_nothing()
    {
        using var test = new GameTestWorld();
        var quest = QuestFixture.KillQuest(3);
        var scene = new QuestFixture(test, quest);

        // While the offer is open but not accepted
        scene.MovePlayerTo(QuestFixture.GiverAt(0));
        // The enemy stands far from the giver, so the kill leaves the offer open and only the
        // count is in question.
        scene.KillOne();
        Assert.Equal(0, quest.questGoal.currentAmount);

        // After completion: a fourth kill is not counted and the success runs once
        scene.Manager.AcceptQuest();
        // The third kill moves the quest to Done, so the fourth arrives when nothing is running.
        for (var i = 0; i < 4; i++) scene.KillOne();
        Assert.Equal(3, quest.questGoal.currentAmount);
        Assert.Equal("03", scene.Current);
        // Runs past the three-second delay, so a second success would have fired by now.
        test.RunGameSeconds(3.5);
        Assert.Equal(1, scene.Mission.FiredCount("eventSuccess"));
        Assert.Single(scene.Events(TarvoAnalytics.EVENT_LEVEL_SUCCESS));
    }

    [Fact]
    public void The_counter_never_passes_its_target()
    {
        // A goal already at its target (a quest asset edited between runs) does not count on.
        var goal = new QuestGoal { goalType = GoalType.Kill, currentAmount = 3, requiredAmount = 3 };
        // Counting stops at requiredAmount, so 3 of 3 stays 3.
        goal.EnemyKilled();
        Assert.Equal(3, goal.currentAmount);
        Assert.True(goal.IsReached());

        var collect = new QuestGoal { goalType = GoalType.Collect, requiredAmount = 2 };
        // A Collect goal ignores kills, so its amount stays 0.
        collect.EnemyKilled();
        Assert.Equal(0, collect.currentAmount);
    }

    [Fact]
    public void Clearing_brings_the_givers_back_after_ten_seconds_of_game_time_and_pause_stretches_the_wait()
    {
        using var test = new GameTestWorld();
        var quest = QuestFixture.KillQuest(1);
        var scene = new QuestFixture(test, quest, QuestFixture.KillQuest(2, "Other"));
        scene.Accept(0);
        scene.KillOne();
        // Lets the success run before the quest is cleared.
        test.RunGameSeconds(3.5);

        scene.Manager.ClearQuest();
        Assert.Equal(QuestStage.Free, scene.Manager.Stage);
        Assert.False(scene.Manager.questData[0].questObject!.ActiveSelf);
        Assert.True(quest.isCompleted);
        // Clearing resets the count but keeps isCompleted, so a finished quest is remembered and
        // can still start afresh.
        Assert.Equal(0, quest.questGoal.currentAmount);

        // The ten seconds are split around the pause: 5 + 4.9 = 9.9 leaves the givers hidden, and
        // a further 0.2 makes 10.1 and brings them back.
        test.RunGameSeconds(5);
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);
        // These frames pass under the paused scale and must not use up any of the wait.
        test.Step(600);
        Assert.All(scene.Manager.questData, d => Assert.False(d.questGiver!.ActiveSelf));

        test.Clock.Scale.Release(GameManager.PauseRequest);
        test.RunGameSeconds(4.9);
        Assert.All(scene.Manager.questData, d => Assert.False(d.questGiver!.ActiveSelf));
        test.RunGameSeconds(0.2);
        Assert.All(scene.Manager.questData, d => Assert.True(d.questGiver!.ActiveSelf));
    }

    [Fact]
    public void A_cleared_quest_can_be_taken_again_and_counts_from_zero()
    {
        using var test = new GameTestWorld();
        var quest = QuestFixture.KillQuest(2);
        var scene = new QuestFixture(test, quest);
        scene.Accept(0);
        scene.KillOne();
        scene.KillOne();
        test.RunGameSeconds(3.5);
        // Leaves the result screen and returns the game to play, as the player would before taking
        // another quest.
        scene.Mission.Manager.NextLevel();
        scene.Manager.ClearQuest();
        // The giver stays hidden for ten seconds after clearing, so walking into it earlier would
        // offer nothing.
        test.RunGameSeconds(10.1);

        scene.Accept(0);
        Assert.Equal(("00", "02"), (scene.Current, scene.Required));
        Assert.Equal(QuestStage.Running, scene.Manager.Stage);
        scene.KillOne();
        Assert.Equal(1, quest.questGoal.currentAmount);
        // Each acceptance reports its own start, and the same quest keeps the same mission name.
        Assert.Equal(["mission1", "mission1"], scene.Events("level_start"));
    }

    [Fact]
    public void A_collect_quest_can_be_accepted_but_never_completes()
    {
        using var test = new GameTestWorld();
        var quest = new Quest { title = "Parcels", questGoal = new QuestGoal { goalType = GoalType.Collect, requiredAmount = 2 } };
        var scene = new QuestFixture(test, quest);
        scene.Accept(0);
        // Three kills exceed the required two, so a goal that counted them would have completed.
        for (var i = 0; i < 3; i++) scene.KillOne();

        Assert.Equal(QuestStage.Running, scene.Manager.Stage);
        Assert.Equal("00", scene.Current);
        Assert.Empty(scene.Events(TarvoAnalytics.EVENT_LEVEL_SUCCESS));
    }

    [Fact]
    public void Declining_or_walking_away_closes_the_offer_and_a_press_with_no_offer_starts_nothing()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));

        scene.MovePlayerTo(QuestFixture.GiverAt(0));
        // The player still stands in the trigger here, so it is the call and not the exit that
        // closes the offer.
        scene.Manager.CloseQuestOfferWindow();
        Assert.False(scene.OfferWindow.ActiveSelf);
        Assert.Equal(QuestStage.Free, scene.Manager.Stage);
        // Without an offered quest, accepting must leave the stage alone and report no start.
        scene.Manager.AcceptQuest();
        Assert.Equal(QuestStage.Free, scene.Manager.Stage);
        Assert.Empty(scene.Events("level_start"));

        // An offer follows from entering the trigger, so the player has to leave before being
        // offered the quest again.
        scene.MovePlayerTo(QuestFixture.Away);
        scene.MovePlayerTo(QuestFixture.GiverAt(0));
        Assert.True(scene.OfferWindow.ActiveSelf);
        scene.MovePlayerTo(QuestFixture.Away);
        Assert.False(scene.OfferWindow.ActiveSelf);
        Assert.Null(scene.Manager.offeredQuest);
    }

    [Fact]
    public void Accepting_twice_starts_the_quest_once()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        scene.MovePlayerTo(QuestFixture.GiverAt(0));
        var starts = 0;
        scene.Manager.questData[0].OnQuestStart.AddListener(() => starts++);

        scene.Manager.AcceptQuest();
        // A kill between the two presses exposes a restart: had the second press begun the quest
        // anew, the counter would read "00".
        scene.KillOne();
        scene.Manager.AcceptQuest();

        Assert.Equal(1, starts);
        Assert.Equal("01", scene.Current);
        Assert.Single(scene.Events("level_start"));
    }

    [Fact]
    public void Clearing_a_quest_that_still_runs_stops_its_counting_and_lets_it_be_taken_again()
    {
        using var test = new GameTestWorld();
        var quest = QuestFixture.KillQuest(3);
        var scene = new QuestFixture(test, quest);
        scene.Accept(0);
        scene.KillOne();

        // Clears from Running with one of three kills made, so there is no success to wait for.
        scene.Manager.ClearQuest();
        Assert.False(quest.isActive);
        Assert.False(scene.Counter.ActiveSelf);
        // The quest is no longer active, so this death must not touch the count that clearing put
        // back to zero.
        scene.KillOne();
        Assert.Equal(0, quest.questGoal.currentAmount);

        test.RunGameSeconds(10.1);
        scene.Accept(0);
        Assert.Equal(QuestStage.Running, scene.Manager.Stage);
    }
}
