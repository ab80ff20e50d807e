/*
 * Plays missions one after another and checks the coins, completion records, route and scene after
 * each end: success, failure, skipped level, restart and Next. SequenceWorld loads a seed-7 "Game"
 * scene and offers the moves the tests share, such as finishing the route or dying and giving up.
 * Results appear only after a delay in game time, so a test has to run the clock past it before
 * reading coins or panels. A success raised while another is ending waits in a queue, and
 * NextLevel shows it before anything moves on. The amounts are built from GameManager.levelScore
 * and the mission's reward.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Menus.LevelSelection;

public sealed class MissionSequenceTests
{
    private static readonly CityParameters City = CityParameters.Default with { Seed = 7 };

    /// <summary>A later game (no tutorial) in the seed-7 city, with the chosen mission's gameplay; rebuilt on each load of "Game".</summary>
    private sealed class SequenceWorld : IDisposable
    {
        public SequenceWorld(MissionDefinition? chosen)
        {
            // The indexes 0, 2 and 4 leave gaps, and the constructor loads "Game" by name.
            SceneDefinition[] buildList =
            [
                new("MainMenu", 0, _ => { }),
                new("LevelSelection", 2, _ => { }),
                new("Game", 4, build =>
                {
                    var map = CityBuilder.Build(build, City);
                    Layout = map.Layout;
                    // No enemies, so nothing but the test itself harms the player or advances a
                    // kill quest.
                    Parts = MissionScene.AddTo(build, map.Layout, maxEnemies: 0);
                }),
            ];
            Test = new GameTestWorld(buildList);
            Test.Preferences.SetInt(GameManager.FirstTimeGameKey, 1);
            // Totals are compared as exact sums, so the balance must start at 0.
            Test.Funds.Set(GlobalValue.Coins, 0);
            // Has to precede the load, since the gameplay is added for the mission chosen at that
            // moment.
            if (chosen != null) Test.World.System<MissionChoice>().Choose(chosen);
            Test.World.Scenes.Load("Game");
            Test.Step();
        }

        public GameTestWorld Test { get; }

        public CityLayout Layout { get; private set; } = null!;

        public GameplaySceneParts Parts { get; private set; } = null!;

        /// <summary>
        /// Goes through Parts on each read, as do the members below that use it: a reload of "Game"
        /// replaces Parts, and a stored reference would still point into the earlier build.
        /// </summary>
        public GameManager Manager => Parts.Manager;

        public Health PlayerHealth => Parts.Player.GetComponent<Health>()!;

        public int Coins => GlobalValue.CurrentAmount;

        public string Scene => Test.World.Scenes.ActiveSceneName;

        public string SuccessText => Manager.txtSuccessTotalCash!.Content;

        public bool Completed(MissionDefinition mission) => new MissionRecords(Test.Preferences).IsCompleted(mission);

        /// <summary>The player walks onto each checkpoint in turn; the success panel shows 3 s after the last.</summary>
        public void FinishRoute()
        {
            // Copied because finishing the route may change the live list while the loop is
            // running.
            foreach (var checkpoint in Parts.Route.checkpoints.ToList())
            {
                Parts.Player.Transform.Position = checkpoint.Transform.Position;
                Test.Step(3);
            }
            // Checked before the wait, so a missed checkpoint fails here and not later as a wrong
            // coin total.
            Assert.True(Parts.Route.IsFinished);
            Test.RunGameSeconds(3.1);
        }

        /// <summary>The player goes down and refuses to keep playing: the failure panel shows 5 s later.</summary>
        public void DieAndGiveUp()
        {
            PlayerHealth.SetHealth(0);
            // The frame lets the death be noticed; only then is the "No thanks" button there to
            // click.
            Test.Step();
            Assert.True(Test.Widgets.Click("No thanks"));
            Test.Step();
            Test.RunGameSeconds(5.1);
            Assert.True(Parts.FailPanel.ActiveSelf);
        }

        /// <summary>
        /// Passes only for a route that has just begun: its checkpoints in order, none reached yet,
        /// the arrow on the first, the HUD visible and no ending under way.
        /// </summary>
        public void AssertPlayingRoute(int index)
        {
            var expected = Layout.Routes[index].Checkpoints;
            Assert.Equal(expected, Parts.Route.checkpoints.Select(c => c.Transform.Position));
            Assert.Equal(0, Parts.Route.currentCheckPoint);
            Assert.Same(Parts.Route.checkpoints[0].Transform, Parts.Arrow.destination);
            Assert.True(Manager.canvasHUD!.Enabled);
            Assert.False(Manager.IsMissionEnding);
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void Every_reward_of_a_first_run_through_the_routes_is_paid_once_and_Next_and_skip_level_pay_nothing()
    {
        using var world = new SequenceWorld(MissionCatalog.ShortRoute);
        var test = world.Test;

        // Keep playing: the player stands again, no coins.
        world.PlayerHealth.SetHealth(0);
        // The death has to be seen by a frame before the offer to keep playing is confirmed.
        test.Step();
        world.Manager.ConfirmKeepPlaying();
        // One callback serves all the videos: what it grants depends on the manager call made
        // before it, here ConfirmKeepPlaying, later the double reward and the skipped level.
        world.Parts.KeepPlaying.RewardedVideoCompleted();
        Assert.Equal((false, 0), (world.PlayerHealth.IsDead, world.Coins));

        // Success: the score and the first-completion bonus, both shown.
        world.FinishRoute();
        // Kept in a local so that the sums for this success do not depend on a later value of
        // levelScore.
        var score = GameManager.levelScore;
        Assert.Equal(score + MissionCatalog.ShortRoute.Reward, world.Coins);
        Assert.Equal($"{score} + {MissionCatalog.ShortRoute.Reward} first time", world.SuccessText);

        // Double reward: the score once more, the bonus not doubled; a second video pays nothing.
        world.Manager.WatchVideoDoubleReward();
        world.Parts.KeepPlaying.RewardedVideoCompleted();
        world.Parts.KeepPlaying.RewardedVideoCompleted();
        // With score S and bonus B the coins go from S + B to 2S + B. The second callback has no
        // request behind it and must leave that unchanged.
        Assert.Equal(2 * score + MissionCatalog.ShortRoute.Reward, world.Coins);
        Assert.Equal($"{2 * score} + {MissionCatalog.ShortRoute.Reward} first time", world.SuccessText);
        var afterSuccess = world.Coins;

        // Next: route 2 in the same scene, recorded as the choice; no coins.
        Assert.True(test.Widgets.Click("Next"));
        test.Step();
        world.AssertPlayingRoute(1);
        Assert.Equal(MissionCatalog.MediumRoute, test.World.System<MissionChoice>().Current);
        Assert.Equal(afterSuccess, world.Coins);

        // Failure: one base reward. Skip level: route 2 counts as done, no coins, route 3 begins.
        world.DieAndGiveUp();
        // The failure pays one amount out of a list, so the test accepts any of them and takes the
        // new balance as the base for later sums.
        Assert.Contains(world.Coins - afterSuccess, GameManager.BaseRewards);
        var afterFail = world.Coins;
        world.Manager.WatchVideoSkipLevel();
        world.Parts.KeepPlaying.RewardedVideoCompleted();
        test.Step();
        Assert.False(world.Parts.FailPanel.ActiveSelf);
        Assert.False(world.PlayerHealth.IsDead);
        // Skipping stores the completion of route 2 without its bonus; the unchanged balance below
        // proves the second half.
        Assert.True(world.Completed(MissionCatalog.MediumRoute));
        world.AssertPlayingRoute(2);
        Assert.Equal(MissionCatalog.LongRoute, test.World.System<MissionChoice>().Current);
        Assert.Equal(afterFail, world.Coins);

        // The last route's success and Next lead to the mission choice.
        world.FinishRoute();
        // Route 3 was never completed before, so its success pays score and bonus on top of the
        // balance after the failure.
        Assert.Equal(afterFail + GameManager.levelScore + MissionCatalog.LongRoute.Reward, world.Coins);
        Assert.True(test.Widgets.Click("Next"));
        test.Step();
        Assert.Equal("LevelSelection", world.Scene);
    }

    [Fact]
    public void A_first_completion_whose_flag_the_disk_refuses_leaves_its_bonus_unsaved_too()
    {
        using var world = new SequenceWorld(MissionCatalog.ShortRoute);
        var disk = new SaveOnDisk(world.Test.DataDirectory);
        // Must come before the route is finished, because the flag is written during the success.
        disk.Refuse(MissionCatalog.ShortRoute.CompletedKey);

        world.FinishRoute();

        // The score was saved before; the completion and its bonus stand or fall together.
        Assert.Equal(GameManager.levelScore, disk.Coins);
        Assert.False(disk.HasKey(MissionCatalog.ShortRoute.CompletedKey));
        // In memory the player still has score and bonus, while the disk holds the score alone.
        Assert.Equal(GameManager.levelScore + MissionCatalog.ShortRoute.Reward, world.Coins);
    }

    [Fact]
    public void Restart_after_Next_plays_the_next_route()
    {
        using var world = new SequenceWorld(MissionCatalog.ShortRoute);
        world.FinishRoute();
        // Moves to route 2 within the loaded scene and records it as the choice; the restart below
        // must build from that choice and not from route 1.
        world.Manager.NextLevel();

        world.Manager.Restart();
        world.Test.Step();

        Assert.Equal("Game", world.Scene);
        // Layout and Parts are read only now, so they are those of the latest build of "Game".
        Assert.Equal(world.Layout.Routes[1].Checkpoints, world.Parts.Route.checkpoints.Select(c => c.Transform.Position));
    }

    [Theory]
    [InlineData("freeroam")]
    [InlineData("route3")]
    public void Next_after_free_roam_or_the_last_route_leads_to_the_mission_choice(string key)
    {
        using var world = new SequenceWorld(MissionCatalog.Find(key));
        if (key == "route3")
        {
            world.FinishRoute();
        }
        else
        {
            // Free roam has no checkpoints to walk onto, so its success is raised directly.
            world.Manager.LevelUP(2);
            world.Test.RunGameSeconds(3.1);
        }

        world.Manager.NextLevel();
        world.Test.Step();

        Assert.Equal("LevelSelection", world.Scene);
    }

    [Fact]
    public void A_success_still_waiting_after_the_last_route_shows_before_the_mission_choice_loads()
    {
        using var world = new SequenceWorld(MissionCatalog.LongRoute);
        world.FinishRoute();
        // Raised while the first result is on screen, so it has to wait its turn.
        world.Manager.LevelUP(2);
        // Read before the second success, whose own score is added separately in the sum below.
        var first = GameManager.levelScore;

        // The first Next only brings up the waiting success, after the usual 3 s; the scene
        // changes with the second.
        world.Manager.NextLevel();
        world.Test.RunGameSeconds(3.1);
        Assert.Equal(("Game", true), (world.Scene, world.Manager.IsResultShown));
        // Two scores but one bonus, since the route was completed only once.
        Assert.Equal(first + MissionCatalog.LongRoute.Reward + GameManager.levelScore, world.Coins);

        world.Manager.NextLevel();
        world.Test.Step();
        Assert.Equal("LevelSelection", world.Scene);
    }

    [Fact]
    public void A_game_scene_with_no_choice_plays_City_sprint_then_Cross_town_paying_no_first_time_bonus_for_the_first()
    {
        using var world = new SequenceWorld(chosen: null);
        world.FinishRoute();
        // Without a choice the first route pays its score alone, and the text carries no "first
        // time" part.
        Assert.Equal(GameManager.levelScore, world.Coins);
        Assert.Equal(GameManager.levelScore.ToString(), world.SuccessText);

        world.Manager.NextLevel();
        // No frame is stepped in between: the next route is in place as soon as NextLevel returns.
        world.AssertPlayingRoute(1);
        Assert.Equal(MissionCatalog.MediumRoute, world.Test.World.System<MissionChoice>().Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quest_and_the_route_finished_during_each_others_end_both_pay_once_and_the_route_moves_on_once(bool questFirst)
    {
        // Only a scene with no choice has both a route and quests, which this overlap needs.
        using var world = new SequenceWorld(chosen: null);
        var quests = QuestManager.ins!;
        var entry = quests.questData[0];
        quests.ShowQuestWindow(entry.quest);
        quests.AcceptQuest();
        // One below the goal, so a single EnemyKilled completes the accepted quest.
        entry.quest.questGoal.currentAmount = entry.quest.questGoal.requiredAmount - 1;

        // Either the quest ends first and the route finishes during its ending, or the route's
        // result is already due when the quest ends.
        if (questFirst) quests.EnemyKilled();
        world.FinishRoute();
        if (!questFirst) quests.EnemyKilled();
        world.Test.RunGameSeconds(4);
        var first = GameManager.levelScore;
        Assert.Equal(first, world.Coins);
        // One success has been paid and the other is still queued, whichever came first.
        Assert.Equal(1, world.Manager.QueuedSuccesses);

        // The first Next shows and pays the queued success; the second leaves the result and
        // starts route 2.
        world.Manager.NextLevel();
        world.Test.RunGameSeconds(3.1);
        Assert.True(world.Manager.IsResultShown);
        Assert.Equal(first + GameManager.levelScore, world.Coins);
        world.Manager.NextLevel();
        world.Test.RunGameSeconds(5);

        // Index 1 and not 2: two successes, but the route advanced a single step. The 5 s before
        // this would expose a late extra payment.
        world.AssertPlayingRoute(1);
        Assert.Equal(first + GameManager.levelScore, world.Coins);
    }

    [Fact]
    public void A_quest_success_before_the_route_is_finished_keeps_the_route()
    {
        using var world = new SequenceWorld(chosen: null);
        // A copy, so the comparison at the end is not made against the same live list.
        var route = world.Parts.Route.checkpoints.ToList();
        world.Manager.LevelUP(2);
        world.Test.RunGameSeconds(3.1);

        world.Manager.NextLevel();
        world.Test.Step();

        Assert.Equal(route, world.Parts.Route.checkpoints);
        // The success came from outside the route, so the route must not be recorded as completed.
        Assert.False(world.Completed(MissionCatalog.ShortRoute));
    }

    [Fact]
    public void A_skip_level_reward_without_a_failure_on_screen_skips_nothing()
    {
        using var world = new SequenceWorld(MissionCatalog.ShortRoute);
        var route = world.Parts.Route.checkpoints.ToList();

        // The player is alive and no failure panel is up, so the completed video has nothing to
        // skip.
        world.Manager.WatchVideoSkipLevel();
        world.Parts.KeepPlaying.RewardedVideoCompleted();
        world.Test.Step();

        Assert.Equal(route, world.Parts.Route.checkpoints);
        Assert.False(world.Completed(MissionCatalog.ShortRoute));
    }
}
