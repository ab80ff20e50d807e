/*
 * Warms the default city up for 900 steps, then measures what the next 300 allocate on the test's
 * own thread and expects exactly zero.
 */
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Vehicles;

public sealed class SteadyStateTests
{
    [Fact]
    public void A_living_city_allocates_nothing_per_frame_once_it_has_settled()
    {
        CityPopulationParts? city = null;
        SceneDefinition[] buildList =
        [
            new("Game", 0, build =>
            {
                var map = CityBuilder.Build(build, CityParameters.Default);
                city = CityPopulation.AddCity(build, map.Layout, new CityPopulationOptions { SpawnVehicle = 0 });
            }),
        ];
        using var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(0);
        // Long enough for every car to have met a crossing and every list to have grown to its size.
        test.Step(900);

        // The counter covers the calling thread alone, and only the steps stand between its two
        // readings, since anything else there would be counted with them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The head counts show that the zero comes from a populated city and not from an empty
        // one.
        Assert.Equal(100, city!.Traffic.ActiveCount);
        Assert.Equal(200, city.Crowd.Pedestrians.Count);
        Assert.Equal(0, allocated);
    }
}
