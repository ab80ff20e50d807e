using Downtown.Engine.Scene;
using Downtown.Game.Scenes.City.Meshing;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// Keeps the cities a world has generated, by their parameters, so that loading a scene again (the menu after
/// a mission, a restart) reuses the layout and meshes instead of generating them anew.
/// </summary>
public sealed class CityCache : IWorldSystem<CityCache>
{
    /// <summary>Cities kept at once; the one used longest ago goes first.</summary>
    public const int Capacity = 3;

    private readonly World _world;
    private readonly List<GeneratedCity> _cities = [];

    private CityCache(World world)
    {
        _world = world;
    }

    public static CityCache Create(World world) => new(world);

    /// <summary>The city for these parameters, generated and meshed on first use.</summary>
    public GeneratedCity Get(CityParameters parameters)
    {
        var index = _cities.FindIndex(c => c.Layout.Parameters == parameters);
        if (index >= 0)
        {
            var kept = _cities[index];
            _cities.RemoveAt(index);
            _cities.Add(kept);
            return kept;
        }
        var layout = CityGenerator.Generate(parameters);
        var city = new GeneratedCity(layout, CityMeshBuilder.Build(layout));
        _world.Log.Info($"City {parameters.Seed} generated: {layout.Blocks.Count} blocks, {layout.Buildings.Count} buildings, " +
                        $"{layout.Parks.Count} parks, {layout.Roads.Lanes.Count} lanes, {city.Meshes.Parts.Count} meshes, " +
                        $"{city.Meshes.TriangleCount} triangles");
        _cities.Add(city);
        if (_cities.Count > Capacity) _cities.RemoveAt(0);
        return city;
    }
}
