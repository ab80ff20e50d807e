using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.CityLife.Props;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;
using Downtown.Game.Vehicles;
using Downtown.Game.Vehicles.Setup;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>
/// A game scene put together as the game's builder does it: the city, the player's gameplay, the vehicles and
/// people, the driver on the player and the world's props; in a small city so it builds quickly.
/// </summary>
internal sealed class CityRideScene : IDisposable
{
    public static readonly CityParameters SmallCity = CityParameters.Default with { Seed = 3, BlocksAcross = 4, BlocksAlong = 4 };

    public CityRideScene(int? spawnVehicle, CityPopulationOptions? options = null, CityParameters? city = null, Action<GameTestWorld>? beforeLoad = null)
    {
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                var map = CityBuilder.Build(build, city ?? SmallCity);
                Layout = map.Layout;
                Gameplay = GameplayScene.AddTo(build, map.Layout, routeIndex: 0, maxEnemies: 0);
                Vehicles = CityPopulation.AddCity(build, map.Layout, (options ?? new CityPopulationOptions { TrafficCars = 24, Pedestrians = 40 }) with { SpawnVehicle = spawnVehicle });
                Driver = DriverSetup.AddDriver(Vehicles, Gameplay);
                Props = WorldProps.AddTo(build, map.Layout, Gameplay.Player, Driver, Gameplay.Manager);
            }),
        ];
        Test = new GameTestWorld(buildList);
        beforeLoad?.Invoke(Test);
        Test.World.Scenes.Load(1);
    }

    public GameTestWorld Test { get; }

    public CityLayout Layout { get; private set; } = null!;

    public GameplaySceneParts Gameplay { get; private set; } = null!;

    public CityPopulationParts Vehicles { get; private set; } = null!;

    public VehicleDriver Driver { get; private set; } = null!;

    public WorldPropsParts Props { get; private set; } = null!;

    /// <summary>Plays a key script for <paramref name="seconds"/> of game time, one frame of 1/60 s at a time.</summary>
    public void Play(KeyScript script, double seconds, Action? eachFrame = null) => script.Play(Test, seconds, eachFrame);

    public void Dispose() => Test.Dispose();
}
