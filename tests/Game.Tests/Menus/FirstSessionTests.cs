/*
 * Follows a new player through the game's real scene list, from the main menu through the tutorial
 * to the chosen mission, and checks where interstitial triggers are placed. MissionChoice carries
 * the mission between scenes: it is pending while the tutorial runs, and is either taken up on the
 * return to the choice screen or dropped if the tutorial is left another way. Tests click buttons
 * or load scenes directly, then run frames until the result shows.
 */
using Downtown.Engine.Widgets;
using Downtown.Game.Ads.Triggers;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes;
using Downtown.Game.Tests.Scenes;

namespace Downtown.Game.Tests.Menus;

/// <summary>A new player's way into the first mission: one choice, the tutorial, then that mission, with no interstitial on the way.</summary>
public sealed class FirstSessionTests
{
    private static MenuTestWorld GameWorld() => new(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));

    [Fact]
    public void A_first_time_player_chooses_once_plays_the_tutorial_and_then_the_chosen_mission_with_no_interstitial_on_the_way()
    {
        using var test = GameWorld();
        var triggers = new List<string>();
        // Waits up to 720 frames for the scene to become active, runs one more, then notes each Ad
        // in it, hidden ones included. Scenes must be visited in the order the game loads them,
        // since a wait ends on whichever scene is active.
        void Visit(string scene)
        {
            Assert.True(test.Frames.RunUntil(() => test.World.Scenes.ActiveSceneName == scene, maxFrames: 12 * 60), $"never reached {scene}");
            test.Frames.Frame();
            // The game's own result buttons carry theirs; they come after the mission.
            if (scene != GameScenes.Game) triggers.AddRange(test.World.FindObjectsOfType<Ad>(includeInactive: true).Select(ad => $"{scene}: {ad.GameObject.Name}"));
        }

        test.World.Scenes.Load(0);
        Visit(GameScenes.MainMenu);
        test.Click("Play");
        Visit(GameScenes.Showroom);
        test.Click("Play");
        Visit(GameScenes.LevelSelection);
        test.Click(MissionCatalog.MediumRoute.Title);
        Visit(GameScenes.Loading);
        Visit(GameScenes.Tutorial);
        Assert.True(test.World.System<MissionChoice>().IsPending);

        test.Click("Skip");
        // The skip leads to the tutorial's last step, whose button can be clicked only once it is
        // on screen and pressable.
        Assert.True(test.Frames.RunUntil(() => test.Widgets.ButtonsOnScreen().Any(b => b.Label == "Continue" && b.Pressable), maxFrames: 10 * 60));
        test.Click("Continue");
        // No mission is clicked on this second visit: the pending choice alone must carry the
        // player on to Loading and Game.
        Visit(GameScenes.LevelSelection);
        Visit(GameScenes.Loading);
        Visit(GameScenes.Game);

        Assert.Empty(triggers);
        Assert.Equal(MissionCatalog.MediumRoute, test.World.System<MissionChoice>().Current);
        Assert.False(test.World.System<MissionChoice>().IsPending);
        // The title is logged twice although the player clicked it only once.
        Assert.Equal(2, test.LogTexts.Count(line => line == $"Mission chosen: {MissionCatalog.MediumRoute.Title}"));
        Assert.Contains(test.LogTexts, line => line.StartsWith($"Game scene for mission '{MissionCatalog.MediumRoute.Title}'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pending_mission_is_dropped_when_the_tutorial_is_left_another_way_and_the_choice_screen_waits_for_a_choice()
    {
        using var test = GameWorld();
        var choice = test.World.System<MissionChoice>();
        choice.Choose(MissionCatalog.LongRoute);
        choice.MarkPending();

        test.World.Scenes.Load(GameScenes.Tutorial);
        test.Frames.Frame();
        // Entering the tutorial must leave the mission pending. The detour through the main menu
        // is what makes it lapse.
        Assert.True(choice.IsPending);
        test.World.Scenes.Load(GameScenes.MainMenu);
        test.Frames.Frame();
        test.World.Scenes.Load(GameScenes.LevelSelection);
        // Three frames give the choice screen time to move on by itself, which it would do if the
        // mission were still pending.
        test.Frames.Frames(3);

        Assert.False(choice.IsPending);
        Assert.Equal(GameScenes.LevelSelection, test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Interstitials_sit_only_on_the_result_buttons_that_leave_a_result()
    {
        using var test = GameWorld();
        test.World.Scenes.Load(GameScenes.Game);
        test.Frames.Frame();

        // The result panels are not showing yet, so inactive objects are included. An Ad outside a
        // ModalScreen or without a Button makes the query throw and the test fail. Sorting by
        // panel and button keeps the comparison independent of the order in which objects are
        // found.
        var placed = test.World.FindObjectsOfType<Ad>(includeInactive: true)
            .Select(ad => (Panel: ad.GameObject.GetComponentInParent<ModalScreen>()!.Name, Button: ad.GameObject.GetComponent<Button>()!.Name, ad.argu))
            .OrderBy(p => p.Panel).ThenBy(p => p.Button).ToList();

        Assert.Equal(
            [
                ("FailPanel", "Home", Game.Ads.Triggers.AdTriggers.FailureSlot), ("FailPanel", "Restart", Game.Ads.Triggers.AdTriggers.FailureSlot),
                ("FailPanel", "RetryFromCheckpoint", Game.Ads.Triggers.AdTriggers.FailureSlot),
                ("SuccessPanel", "Home", Game.Ads.Triggers.AdTriggers.SuccessSlot), ("SuccessPanel", "NextLevel", Game.Ads.Triggers.AdTriggers.SuccessSlot),
            ],
            placed);
    }
}
