/*
 * Walks through the game's real scene list by pressing buttons, as a player would, and checks
 * which scene is active after each step. Step runs one frame and asserts the scene name, so a
 * wrong turn is reported where it happens. KeptObjects takes a snapshot of the root objects that
 * survive scene loads, which lets repeated visits to the menu be compared.
 */
using Downtown.Engine.App;
using Downtown.Engine.Scene;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes;
using Downtown.Game.Store;
using Downtown.Game.Tests.Scenes;

namespace Downtown.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    private static MenuTestWorld GameWorld() => new(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));

    /// <summary>
    /// Sorted, so snapshots compare regardless of creation order; repeated names stay in the list,
    /// so a duplicated service shows up.
    /// </summary>
    private static List<string> KeptObjects(World world) =>
        [.. world.Roots.Where(r => r.KeptAcrossLoads).Select(r => r.Name).Order()];

    private static void Step(MenuTestWorld test, string expectedScene)
    {
        test.Frames.Frame();
        Assert.Equal(expectedScene, test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_player_goes_from_the_menu_through_the_showroom_and_the_mission_choice_to_the_game()
    {
        using var test = GameWorld();
        test.World.Scenes.Load(0);
        Step(test, GameScenes.MainMenu);

        test.Click("Play");
        Step(test, GameScenes.Showroom);
        // Next moves from vehicle 0 to vehicle 1, which is why index 1 is expected in the
        // catalogue and in the saved player index below.
        test.Click("Next");
        test.Click("Buy");
        test.Click("Play");
        Step(test, GameScenes.LevelSelection);
        test.Click(MissionCatalog.ShortRoute.Title);
        Step(test, GameScenes.Loading);
        // The loading screen stays until its bar is full, so one Step is not enough here; the
        // limit is 360 frames, or 6 seconds.
        Assert.True(test.Frames.RunUntil(() => test.World.Scenes.ActiveSceneName == GameScenes.Game, maxFrames: 6 * 60));

        var bought = ShowroomCatalog.Vehicles[1];
        Assert.Equal(ShowroomCatalog.StartingCoins - bought.Price, test.Funds.Get("coins"));
        Assert.Equal(1, test.Preferences.GetInt(bought.ItemKey));
        Assert.Equal(1, test.Preferences.GetInt("PlayerIndex"));
        Assert.Equal(SleepTimeout.NeverSleep, test.Application.SleepTimeout);
    }

    [Fact]
    public void Back_from_the_showroom_returns_to_the_menu_and_three_visits_of_scene_0_keep_one_of_each_persistent_service()
    {
        using var test = GameWorld();
        test.World.Scenes.Load(0);
        test.Frames.Frames(2);
        var kept = KeptObjects(test.World);
        Assert.Contains(nameof(Game.Menus.NeverSleep), kept);
        // Equal to its own distinct list means that no name occurs twice after the first visit.
        Assert.Equal(kept.Distinct(), kept);

        // Starts at 2 because the load above was the first visit. Each pass runs two extra frames
        // before comparing, like the first snapshot.
        for (var visit = 2; visit <= 3; visit++)
        {
            test.Click("Play");
            Step(test, GameScenes.Showroom);
            test.Click("Back");
            Step(test, GameScenes.MainMenu);
            test.Frames.Frames(2);
            Assert.Equal(kept, KeptObjects(test.World));
        }
        Assert.Empty(test.Errors);
    }
}
