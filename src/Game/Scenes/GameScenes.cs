using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes;

/// <summary>The build list: every scene of the game with its build index and its builder.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string Showroom = "Showroom";
    public const string LevelSelection = "LevelSelection";
    public const string Loading = "Loading";
    public const string Game = "Game";
    public const string Tutorial = "Tutorial";

    /// <summary>
    /// The six scenes in build order. The city of the menu and the game is <paramref name="city"/>, or when it is
    /// not given the default city grown from the world's seed; the game scene places <paramref name="enemies"/>
    /// enemies, <paramref name="traffic"/> traffic cars and <paramref name="pedestrians"/> pedestrians (when not
    /// given, as many as <see cref="CityLife.CityPopulationOptions.Default"/>).
    /// </summary>
    public static IReadOnlyList<SceneDefinition> CreateBuildList(CityParameters? city = null, int enemies = GameplayScene.DefaultEnemies, int? traffic = null, int? pedestrians = null) =>
    [
        //  name            index  builder
        new(MainMenu,       0,     build => MainMenuScene.Build(build, CityOf(build.World, city))),
        new(Showroom,       1,     ShowroomScene.Build),
        new(LevelSelection, 2,     LevelSelectionScene.Build),
        new(Loading,        3,     LoadingScene.Build),
        new(Game,           4,     build => GameScene.Build(build, CityOf(build.World, city), enemies, traffic, pedestrians)),
        new(Tutorial,       5,     TutorialScene.Build),
    ];

    /// <summary>The city a run plays in: the one asked for, or the default city with the run's seed.</summary>
    public static CityParameters CityOf(World world, CityParameters? city) =>
        city ?? CityParameters.Default with { Seed = world.Random.Seed };
}
