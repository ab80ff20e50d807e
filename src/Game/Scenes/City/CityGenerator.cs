using Downtown.Engine.Randomness;
using Downtown.Game.Scenes.City.Generation;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// Makes a <see cref="CityLayout"/> from <see cref="CityParameters"/>. The same parameters always give the same
/// city; each stage draws from its own stream of the seed, so a change in one stage does not reshuffle the rest.
/// </summary>
public static class CityGenerator
{
    private const int LotStream = 1;
    private const int ParkingStream = 2;
    private const int RouteStream = 3;
    private const int SpotStream = 4;

    /// <exception cref="ArgumentException">The parameters describe no city (see <see cref="CityParameters.Problems"/>).</exception>
    public static CityLayout Generate(CityParameters parameters)
    {
        var problems = parameters.Problems();
        if (problems.Count > 0) throw new ArgumentException("cannot generate a city: " + string.Join("; ", problems), nameof(parameters));

        var random = new GameRandom(parameters.Seed);
        var lotRandom = random.Fork(LotStream);
        var parkingRandom = random.Fork(ParkingStream);
        var routeRandom = random.Fork(RouteStream);
        var spotRandom = random.Fork(SpotStream);

        var grid = new CityGrid(parameters);
        var lots = LotPlanner.Plan(grid, lotRandom);
        var spots = SpotPlanner.Plan(grid, lots, spotRandom);
        return new CityLayout
        {
            Parameters = parameters,
            Bounds = grid.Bounds,
            Streets = grid.Streets,
            Crossings = grid.Crossings,
            Segments = grid.Segments,
            Zebras = grid.Zebras,
            Blocks = lots.Blocks,
            Buildings = lots.Buildings,
            Squares = lots.Squares,
            Parks = lots.Parks,
            StreetLights = StreetFurniturePlanner.PlaceLights(grid),
            ParkingSlots = StreetFurniturePlanner.PlaceParking(grid, parkingRandom),
            CheckpointCandidates = RoutePlanner.Candidates(grid),
            Routes = RoutePlanner.Plan(grid, spots.PlayerSpawn.Position, routeRandom),
            PlayerSpawn = spots.PlayerSpawn,
            QuestGiverSpots = spots.QuestGivers,
            EnemySpots = spots.Enemies,
            Roads = RoadNetworkBuilder.Build(grid),
            Pedestrians = PedestrianPlanner.Plan(grid),
        };
    }
}
