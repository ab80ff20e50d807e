using Downtown.Engine.Scene;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Scenes;

/// <summary>A headless world with the game's build list and the game's services, its log captured, stepped in fixed 1/60 s frames.</summary>
internal sealed class SceneWorld : IDisposable
{
    public const float Frame = GameTestWorld.Frame;

    private readonly GameTestWorld _game;

    public SceneWorld(int seed = 1, CityParameters? city = null)
    {
        _game = new GameTestWorld(GameScenes.CreateBuildList(city), seed);
    }

    public World World => _game.World;

    /// <summary>A world whose city is small, and so quick to build, with <paramref name="scene"/> loaded and one frame run.</summary>
    public static SceneWorld WithScene(string scene, int citySeed = 21)
    {
        var scenes = new SceneWorld(city: SmallCity(citySeed));
        scenes.World.Scenes.Load(scene);
        scenes.Run(1);
        return scenes;
    }

    /// <summary>Three blocks by three: enough city for what scene tests look at.</summary>
    public static CityParameters SmallCity(int seed) => CityParameters.Default with { Seed = seed, BlocksAcross = 3, BlocksAlong = 3 };

    public List<string> Log => _game.LogLines;

    public IEnumerable<string> Errors => _game.Errors;

    public void Run(int frames) => _game.Step(frames);

    public void Dispose() => _game.Dispose();
}
