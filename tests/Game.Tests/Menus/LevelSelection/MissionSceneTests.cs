/*
 * Checks what the "Game" scene contains and pays for a given mission choice. MissionWorld stores
 * the first-game flag and the choice, then loads the scene, whose builder makes the city and adds
 * the mission's gameplay to it. The tests read the resulting parts, or drive the player and the
 * manager and compare coins, completion records and the active scene. The flag and the choice have
 * to be in place before the load, because the scene is put together during it.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Menus.LevelSelection;

public sealed class MissionSceneTests
{
    /// <summary>
    /// A fixed seed keeps the streets and checkpoints the same from run to run.
    /// </summary>
    private static readonly CityParameters City = CityParameters.Default with { Seed = 7 };

    /// <summary>A world whose "Game" scene is the chosen mission's gameplay in the seed-7 city; loaded once.</summary>
    private sealed class MissionWorld : IDisposable
    {
        public MissionWorld(MissionDefinition? chosen, bool firstGame = false)
        {
            SceneDefinition[] buildList =
            [
                new("MainMenu", 0, _ => { }),
                new("Game", 1, build =>
                {
                    // The city comes first because the gameplay is laid out on the map's layout;
                    // both results are kept for the assertions.
                    var map = CityBuilder.Build(build, City);
                    Layout = map.Layout;
                    Parts = MissionScene.AddTo(build, map.Layout, maxEnemies: 4);
                }),
                new("Tutorial", 2, _ => { }),
            ];
            Test = new GameTestWorld(buildList);
            // A stored 1 marks a later game. Without it, a chosen mission would move on to the
            // tutorial instead of staying in "Game".
            if (!firstGame) Test.Preferences.SetInt(GameManager.FirstTimeGameKey, 1);
            // With null nothing is chosen, which is a case of its own: the scene then gets both
            // the route and the quests.
            if (chosen != null) Test.World.System<MissionChoice>().Choose(chosen);
            Test.World.Scenes.Load(1);
            Test.Step();
        }

        public GameTestWorld Test { get; }

        public CityLayout Layout { get; private set; } = null!;

        public GameplaySceneParts Parts { get; private set; } = null!;

        public string Scene => Test.World.Scenes.ActiveSceneName;

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    [InlineData("route1", 0)]
    [InlineData("route2", 1)]
    [InlineData("route3", 2)]
    public void A_route_mission_plays_its_route_of_the_city_and_offers_no_quests(string key, int route)
    {
        using var world = new MissionWorld(MissionCatalog.Find(key));
        Assert.Equal(world.Layout.Routes[route].Checkpoints.Count, world.Parts.Route.checkpoints.Count);
        Assert.Null(world.Test.World.FindObjectOfType<QuestManager>());
    }

    [Fact]
    public void Free_roam_has_no_route_and_offers_the_quests_with_the_arrow_waiting_for_one()
    {
        using var world = new MissionWorld(MissionCatalog.FreeRoam);
        Assert.Empty(world.Parts.Route.checkpoints);
        Assert.Null(world.Parts.Arrow.destination);
        var quests = world.Test.World.FindObjectOfType<QuestManager>();
        Assert.NotNull(quests);
        Assert.NotEmpty(quests.questData);
        // Four is the maxEnemies that MissionWorld passes to the builder, so the two numbers must
        // change together.
        Assert.Equal(4, world.Test.World.FindAllWithTag("Enemy").Count);
    }

    [Fact]
    public void A_game_scene_with_no_choice_has_both_the_route_and_the_quests()
    {
        using var world = new MissionWorld(chosen: null);
        Assert.NotEmpty(world.Parts.Route.checkpoints);
        Assert.NotNull(world.Test.World.FindObjectOfType<QuestManager>());
    }

    [Fact]
    public void The_first_success_of_a_chosen_mission_pays_its_bonus_and_marks_it_completed_and_a_later_one_pays_no_bonus()
    {
        using var world = new MissionWorld(MissionCatalog.MediumRoute);
        var test = world.Test;
        var records = new MissionRecords(test.Preferences);
        Assert.False(records.IsCompleted(MissionCatalog.MediumRoute));

        // The route's success: the player walks onto each checkpoint in turn.
        foreach (var checkpoint in world.Parts.Route.checkpoints.ToList())
        {
            // The player is placed straight on the checkpoint; the frames after it let the route
            // notice the arrival before the next move. The loop runs over a copy, so a change to
            // the route's list cannot disturb it.
            world.Parts.Player.Transform.Position = checkpoint.Transform.Position;
            test.Step(3);
        }
        // The success takes effect 3 s after the last checkpoint, so 3.1 s lands just past it.
        test.RunGameSeconds(3.1);
        // The exact sum also relies on the coins starting at 0.
        Assert.Equal(GameManager.levelScore + MissionCatalog.MediumRoute.Reward, test.Funds.Get("coins"));
        Assert.True(records.IsCompleted(MissionCatalog.MediumRoute));
        var afterFirst = test.Funds.Get("coins");

        // Leaves the first result, then raises a second success directly, without any checkpoint
        // being reached. Only the score may be added this time.
        world.Parts.Manager.NextLevel();
        world.Parts.Manager.LevelUP(2);
        test.RunGameSeconds(3.1);
        Assert.Equal(afterFirst + GameManager.levelScore, test.Funds.Get("coins"));
        Assert.False(records.IsCompleted(MissionCatalog.ShortRoute));
    }

    [Theory]
    [InlineData(true, "Tutorial")]
    [InlineData(false, "Game")]
    public void A_first_game_goes_on_to_the_tutorial_when_it_was_reached_through_the_mission_choice(bool chosen, string scene)
    {
        using var world = new MissionWorld(chosen ? MissionCatalog.ShortRoute : null, firstGame: true);
        // One frame more than the constructor ran, so that a requested scene change has happened
        // by now.
        world.Test.Step();
        Assert.Equal(scene, world.Scene);
        // The flag is stored in both cases, including the one that stays in "Game".
        Assert.Equal(1, world.Test.Preferences.GetInt(GameManager.FirstTimeGameKey));
    }

    [Fact]
    public void A_later_game_stays_in_the_game_scene()
    {
        using var world = new MissionWorld(MissionCatalog.ShortRoute);
        // Several frames give a mistaken switch to the tutorial time to show.
        world.Test.Step(3);
        Assert.Equal("Game", world.Scene);
    }
}
