/*
 * Builds the game scene with given numbers of traffic cars, pedestrians and enemies and counts
 * what stands in the world after one step. Enemies are found by tag, which quest enemies carry
 * too, so each test builds the same city a second time with zero counts and subtracts that
 * baseline. This needs both builds to use the same city parameters, seed included.
 */
using Downtown.Game.CityLife;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.Tests.Scenes;

/// <summary>The game scene puts as many traffic cars, pedestrians and enemies into its city as the build list asks for.</summary>
public sealed class GameSceneCountsTests
{
    [Theory]
    // traffic cars, pedestrians, enemies (past the city's 64 enemy spots)
    [InlineData(0, 0, 0)]
    [InlineData(5, 7, 3)]
    [InlineData(40, 90, 100)]
    public void The_game_scene_holds_the_counts_it_was_built_with(int traffic, int pedestrians, int enemies)
    {
        var city = CityParameters.Default with { Seed = 5, BlocksAcross = 6, BlocksAlong = 6 };
        var (drivers, walkers, fighters, _) = Build(city, traffic, pedestrians, enemies);
        var (_, _, questFighters, _) = Build(city, 0, 0, 0);

        Assert.Equal(traffic, drivers);
        Assert.Equal(pedestrians, walkers);
        // The quests' enemies stand in the city whatever the count.
        Assert.Equal(enemies, fighters - questFighters);
    }

    [Fact]
    public void A_city_without_room_for_the_enemies_asked_for_places_those_it_has_room_for_and_says_so()
    {
        var city = SceneWorld.SmallCity(21);
        var (_, _, fighters, log) = Build(city, 0, 0, 5000);
        var (_, _, questFighters, _) = Build(city, 0, 0, 0);

        var placed = fighters - questFighters;
        // At least one enemy must fit and at least one must not; otherwise the log line checked
        // below would have nothing to report.
        Assert.InRange(placed, 1, 4999);
        Assert.Contains(log, line => line.Contains($"The city has room for {placed} enemies: 5000 were asked for", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads the scene in a world of its own, steps once and returns plain counts. The world is
    /// disposed on return, so the log lines are copied into a new list first. The enemy figure
    /// still includes the quests' enemies.
    /// </summary>
    private static (int Traffic, int Pedestrians, int Enemies, List<string> Log) Build(CityParameters city, int traffic, int pedestrians, int enemies)
    {
        using var test = new GameTestWorld(GameScenes.CreateBuildList(city, enemies, traffic, pedestrians));
        test.World.Scenes.Load(GameScenes.Game);
        test.Step(1);
        var drivers = test.World.Find(CityPopulation.TrafficName)!.GetComponent<TrafficManager>()!.Drivers.Count;
        var walkers = test.World.Find(CityPopulation.CrowdName)!.GetComponent<PedestrianCrowd>()!.Pedestrians.Count;
        return (drivers, walkers, test.World.FindAllWithTag(CharacterFactory.EnemyTag).Count, [.. test.LogLines]);
    }
}
