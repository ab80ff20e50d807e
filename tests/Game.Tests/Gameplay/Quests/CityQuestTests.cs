/*
 * Follows one quest through a generated city from its offer to its reward, then checks the
 * refilling of an enemy group by itself. The city test loads its scene from a build list whose
 * callback hands the layout, scene parts and quest manager back through captured locals. From
 * there the order matters: help closed, giver approached, offer accepted, enemies killed, reward
 * paid, Next clicked, and the giver back ten seconds of game time later.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Analytics;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Analytics;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay.Quests;

public sealed class CityQuestTests
{
    [Fact]
    public void In_the_city_a_giver_offers_its_quest_and_its_enemies_pay_the_success_and_the_givers_return_ten_seconds_after_Next()
    {
        QuestTestReset.ResetForTests();
        // These stay null until the build callback runs during Load(1), so they must not be read
        // before that.
        GameplaySceneParts? parts = null;
        QuestManager? quests = null;
        CityLayout? city = null;
        // The empty menu entry holds index 0, so the game scene is loaded as index 1.
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                // The fixed seed gives the same layout on each run. The quests are added last
                // because they need both the layout and the gameplay parts.
                var map = CityBuilder.Build(build, CityParameters.Default with { Seed = 7 });
                city = map.Layout;
                parts = GameplayScene.AddTo(build, map.Layout, routeIndex: 0, maxEnemies: 6);
                quests = QuestScene.AddTo(build, map.Layout, parts);
            }),
        ];
        using var test = new GameTestWorld(buildList);
        var analytics = AnalyticsTestScene.AddManager(test);
        // The analytics manager is created before the scene is loaded and would not be there to
        // report the mission if the load removed it.
        test.World.KeepAcrossLoads(analytics.GameObject);
        test.World.Scenes.Load(1);
        AnalyticsTestScene.WaitUntilReady(test, analytics);
        // Ten coins up front make the later difference exactly the reward.
        test.Funds.Set("coins", 10);
        var widgets = test.World.System<WidgetSystem>();
        // The first-run help is a screen of its own: quest offers wait until it is gone.
        Assert.True(widgets.Click("Got it"));

        // The first giver waits by the spawn, the others on the city's spots; every quest's enemies are hidden.
        Assert.Equal(QuestAssets.All.Count, quests!.questData.Count);
        Assert.True(Vector3.Distance(city!.PlayerSpawn.Position, quests.questData[0].questGiver!.Transform.Position) < 7f);
        foreach (var entry in quests.questData)
        {
            // The first giver is skipped because it stands near the player's spawn and not on one
            // of the city's spots.
            if (entry != quests.questData[0]) Assert.Contains(city.QuestGiverSpots, s => Vector3.Distance(s.Position, entry.questGiver!.Transform.Position) < 0.01f);
            Assert.False(entry.questObject!.ActiveSelf);
            // One spot per required kill: with fewer enemies than the goal asks for, the quest
            // could not be completed in one go.
            Assert.Equal(entry.quest.questGoal.requiredAmount, entry.questObject.GetComponent<QuestEnemies>()!.spots.Count);
        }

        // Given the player walking up to the first giver
        var player = parts!.Player.GetComponent<ThirdPersonController>()!;
        var giver = quests.questData[0].questGiver!.Transform;
        // Puts the player 1.5 units in front of the giver, close enough for the offer to open
        // within a few frames.
        player.Teleport(giver.Position + giver.Forward * 1.5f, Quaternion.Identity);
        test.Step(3);
        Assert.True(quests.questOfferWin!.ActiveSelf);
        Assert.Equal(quests.questData[0].quest.title, quests.txtTitle!.Content);
        Assert.Contains(quests.questOfferWin.GetComponent<RandomGreetingMsg>()!.txtMsg!.Content, QuestAssets.Greetings);

        // When Accept is clicked, its enemies appear with the arrow on them
        Assert.True(widgets.Click("Accept"));
        test.Step();
        var group = quests.questData[0].questObject!;
        Assert.True(group.ActiveSelf);
        Assert.Same(group.Transform, parts.Arrow.destination);
        Assert.Equal("00", quests.txtCurrentHud!.Content);

        // And they all die
        foreach (var enemy in group.GetComponent<QuestEnemies>()!.Enemies) enemy!.GetComponent<Health>()!.TakeDamage(1000f);
        // Taken before any further step, so it marks the moment of the kills.
        var killedAt = test.Clock.Time;
        test.RunGameSeconds(3.1);

        // Then the success pays, the mission is reported, and Next puts the quest away
        Assert.Contains(test.Funds.Get("coins") - 10, new[] { 530, 550, 570, 600 });
        Assert.Contains(TarvoAnalytics.EVENT_LEVEL_SUCCESS, AnalyticsTestScene.EventNames(test));
        Assert.True(widgets.Click("Next"));
        Assert.Equal(QuestStage.Free, quests.Stage);
        Assert.False(group.ActiveSelf);
        // With the quest put away, the arrow goes back to the route's current checkpoint, or to
        // null if there is none.
        Assert.Same(parts.Route.Current?.Transform, parts.Arrow.destination);
        // The two runs end 9.9 s and 10.1 s after Next, on either side of the ten-second return.
        test.RunGameSeconds(9.9);
        Assert.False(giver.GameObject.ActiveSelf);
        test.RunGameSeconds(0.2);
        Assert.True(giver.GameObject.ActiveSelf);
        // 3.1 + 9.9 + 0.2 = 13.2 s have passed since the kills, so the delay counts from Next and
        // not from the last death.
        Assert.True(test.Clock.Time - killedAt > 13);
        Assert.DoesNotContain(test.LogLines, line => line.Contains(" ERROR "));
    }

    [Fact]
    public void Taking_a_quest_again_puts_fresh_enemies_on_the_spots_of_those_that_fell()
    {
        using var test = new GameTestWorld();
        var group = QuestEnemies.Create("Group", Vector3.Zero, [(new Vector3(0, 0, 0), Quaternion.Identity), (new Vector3(4, 0, 0), Quaternion.Identity)], variantBase: 100);
        test.Spawn(group.GameObject);
        test.Step();
        // Held in locals because Refill puts new objects into the group's list.
        var (dead, hidden) = (group.Enemies[0]!, group.Enemies[1]!);
        dead.GetComponent<Health>()!.SetHealth(0);
        // One enemy is dead and the other alive but inactive, and Refill must replace both.
        hidden.SetActive(false);

        group.Refill();
        test.Step();

        Assert.True(dead.IsDestroyed);
        Assert.True(hidden.IsDestroyed);
        Assert.All(group.Enemies, e => Assert.True(e is { IsDestroyed: false, ActiveSelf: true } && !e.GetComponent<Health>()!.IsDead));
        // Two children, not four: the old enemies must have left the hierarchy as well as the
        // list.
        Assert.Equal(2, group.Transform.ChildCount);
    }
}
