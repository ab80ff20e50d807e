using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes;

/// <summary>Scene 0: the title over a slow flight around the city.</summary>
public static class MainMenuScene
{
    public const string Title = "Downtown";

    public static void Build(SceneBuild build, CityParameters city)
    {
        PersistentServices.AddTo(build);
        var map = CityBuilder.Build(build, city);
        SceneKit.AddCityFlyover(build, map.Layout);
        SceneKit.AddTitleCard(build, Title, new Vector2(0.5f, 0.18f));
    }
}
