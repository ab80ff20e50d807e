/*
 * Checks the mission choice screen: what its cards show, what a click records and which scene
 * follows. Screen builds a world where only the LevelSelection scene has content, loads it and
 * steps one frame; four of the tests start from it. The ones that choose or go back press a button
 * or call the menu, step once more so the change takes effect, and then read MissionChoice. The
 * last test needs no world and holds the mission catalogue against the routes of the default city.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Menus.LevelSelection;

public sealed class LevelSelectionTests
{
    private static GameTestWorld Screen(out LevelSelectionMenu menu)
    {
        // Assigned by the build callback of scene 2, so it stays null until the load below has run
        // that callback.
        LevelSelectionMenu? made = null;
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Showroom", 1, _ => { }),
            new("LevelSelection", 2, build => made = LevelSelectionScreen.Build(build, CityFixtures.Layout("default"))),
            new("Loading", 3, _ => { }),
            new("Game", 4, _ => { }),
        ];
        var test = new GameTestWorld(buildList);
        // Set before the load, so the flag is already stored when the cards are built with their
        // statuses.
        test.Preferences.SetInt(MissionCatalog.MediumRoute.CompletedKey, 1);
        test.World.Scenes.Load(2);
        test.Step();
        menu = made!;
        return test;
    }

    [Fact]
    public void The_screen_lists_every_mission_with_its_length_reward_and_whether_it_was_completed()
    {
        using var test = Screen(out var menu);
        var buttons = test.World.System<WidgetSystem>().ButtonsOnScreen();

        // Both sides are sorted, so this proves which labels are present, not their order on the
        // screen.
        Assert.Equal(MissionCatalog.All.Select(m => m.Title).Append("Back").Order(), buttons.Select(b => b.Label).Order());
        Assert.All(buttons.Where(b => b.Label != "Back"), b => Assert.Equal(nameof(LevelSelectionMenu.ChooseMission), b.Name));
        var statuses = menu.cards.ToDictionary(c => c.Mission.Key, c => c.Status.Content);
        Assert.Equal("Completed", statuses[MissionCatalog.MediumRoute.Key]);
        Assert.Equal("Not completed yet", statuses[MissionCatalog.ShortRoute.Key]);
        var city = CityFixtures.Layout("default");
        // Card 0 is held against route 0 of the same "default" layout that Screen gave the menu,
        // so reordering the catalogue breaks this check.
        var shortCard = menu.cards[0].Button.GameObject.Transform.Find("Length")!.GameObject.GetComponent<Text>()!;
        Assert.StartsWith($"{city.Routes[0].Checkpoints.Count} checkpoints", shortCard.Content);
        Assert.Contains("+100", menu.cards[0].Button.GameObject.Transform.Find("Reward")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("City sprint", "route1")]
    [InlineData("Grand tour", "route3")]
    [InlineData("Free roam", "freeroam")]
    public void Clicking_a_mission_chooses_it_and_goes_on_to_the_loading_screen(string title, string key)
    {
        using var test = Screen(out _);

        Assert.True(test.World.System<WidgetSystem>().Click(title));
        test.Step();

        Assert.Equal(key, test.World.System<MissionChoice>().Current?.Key);
        Assert.Equal("Loading", test.World.Scenes.ActiveSceneName);
        Assert.Contains($"Mission chosen: {title}", test.LogTexts);
    }

    [Fact]
    public void Back_returns_to_the_previous_scene_and_chooses_nothing()
    {
        using var test = Screen(out _);
        Assert.True(test.World.System<WidgetSystem>().Click("Back"));
        test.Step();
        // Screen loads index 2 directly and never loads the showroom, so "previous" means the
        // build index below, 2 - 1 = 1, and not a history of visits.
        Assert.Equal("Showroom", test.World.Scenes.ActiveSceneName);
        Assert.Null(test.World.System<MissionChoice>().Current);
    }

    [Fact]
    public void Two_presses_in_one_frame_keep_the_first_choice()
    {
        using var test = Screen(out var menu);
        // No step runs between the two calls, so both fall in the same frame; the second must not
        // overwrite mission 0.
        menu.ChooseMission(0);
        menu.ChooseMission(2);
        test.Step();
        Assert.Equal(MissionCatalog.ShortRoute, test.World.System<MissionChoice>().Current);
    }

    [Fact]
    public void The_missions_are_three_routes_of_different_lengths_through_the_city_and_free_roam()
    {
        var city = CityFixtures.Layout("default");
        var routes = MissionCatalog.All.Where(m => m.Kind == MissionKind.Route).ToList();

        Assert.Equal(3, routes.Count);
        Assert.Single(MissionCatalog.All, m => m.Kind == MissionKind.FreeRoam);
        // A shared key would make completing one mission mark another as completed too.
        Assert.Equal(MissionCatalog.All.Count, MissionCatalog.All.Select(m => m.CompletedKey).Distinct().Count());
        var lengths = routes.Select(m => city.Routes[m.RouteIndex].Length).ToList();
        // The catalogue order itself must already run from shortest to longest; the rewards below
        // follow the same rule.
        Assert.Equal(lengths.Order(), lengths);
        Assert.Equal(3, routes.Select(m => city.Routes[m.RouteIndex].Checkpoints.Count).Distinct().Count());
        Assert.Equal(routes.Select(m => m.Reward).Order(), routes.Select(m => m.Reward));
    }
}
