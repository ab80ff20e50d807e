using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.CityLife.Props;
using Downtown.Game.Gameplay;
using Downtown.Game.Map;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes.City;
using Downtown.Game.Vehicles.Setup;

namespace Downtown.Game.Scenes;

/// <summary>Scene 4: the city with the player, the HUD, the chosen mission (a route, or free roam with quests), the enemies, parked vehicles, traffic, pedestrians and the world props.</summary>
public static class GameScene
{
    /// <summary>
    /// Builds the scene in <paramref name="city"/> with <paramref name="enemies"/> enemies, nearest the spawn first,
    /// <paramref name="traffic"/> traffic cars and <paramref name="pedestrians"/> pedestrians. A city has spots for
    /// <see cref="CityParameters.EnemySpotCount"/> enemies; more enemies than that are given a city with as many
    /// spots, spread over it by the same rules (the rest of the city is the same).
    /// </summary>
    public static void Build(SceneBuild build, CityParameters city, int enemies = GameplayScene.DefaultEnemies, int? traffic = null, int? pedestrians = null)
    {
        var map = CityBuilder.Build(build, enemies > city.EnemySpotCount ? city with { EnemySpotCount = enemies } : city);
        var spots = map.Layout.EnemySpots.Count;
        if (spots < enemies) build.World.Log.Info($"The city has room for {spots} enemies: {enemies} were asked for, {spots} are placed");
        var gameplay = MissionScene.AddTo(build, map.Layout, maxEnemies: enemies);
        var population = CityPopulationOptions.Default;
        var vehicles = CityPopulation.AddCity(build, map.Layout, population with
        {
            TrafficCars = traffic ?? population.TrafficCars,
            Pedestrians = pedestrians ?? population.Pedestrians,
        });
        var driver = DriverSetup.AddDriver(vehicles, gameplay);
        WorldProps.AddTo(build, map.Layout, gameplay.Player, driver, gameplay.Manager);
        MapSetup.AddTo(build, map.Layout, gameplay);
    }
}
