using Downtown.Engine.Scene;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes;

/// <summary>Scene 2, the choice of mission: route cards drawn from the run's city, and free roam with quests.</summary>
public static class LevelSelectionScene
{
    public static void Build(SceneBuild build) =>
        LevelSelectionScreen.Build(build, build.World.System<CityCache>().Get(GameScenes.CityOf(build.World, null)).Layout);
}
