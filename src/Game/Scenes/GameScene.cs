using Downtown.Engine.Scene;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes;

/// <summary>Scene 4: the city with the player, the HUD, the chosen mission (a route, or free roam with quests) and the enemies.</summary>
public static class GameScene
{
    public static void Build(SceneBuild build, CityParameters city)
    {
        var map = CityBuilder.Build(build, city);
        MissionScene.AddTo(build, map.Layout);
    }
}
