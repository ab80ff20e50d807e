using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes;

/// <summary>Scene 4: the city with the player, the HUD, the mission route and the enemies.</summary>
public static class GameScene
{
    public static void Build(SceneBuild build, CityParameters city)
    {
        var map = CityBuilder.Build(build, city);
        GameplayScene.AddTo(build, map.Layout);
    }
}
