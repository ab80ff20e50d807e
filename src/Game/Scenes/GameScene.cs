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
    /// <summary>Builds the scene in <paramref name="city"/> with up to <paramref name="enemies"/> enemies, nearest the spawn first.</summary>
    public static void Build(SceneBuild build, CityParameters city, int enemies = GameplayScene.DefaultEnemies)
    {
        var map = CityBuilder.Build(build, city);
        var gameplay = MissionScene.AddTo(build, map.Layout, maxEnemies: enemies);
        var vehicles = CityPopulation.AddCity(build, map.Layout);
        var driver = DriverSetup.AddDriver(vehicles, gameplay);
        WorldProps.AddTo(build, map.Layout, gameplay.Player, driver, gameplay.Manager);
        MapSetup.AddTo(build, map.Layout, gameplay);
    }
}
