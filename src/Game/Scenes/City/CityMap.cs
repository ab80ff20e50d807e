using Downtown.Engine.Scene;
using Downtown.Game.Scenes.City.Meshing;
using Downtown.Game.Scenes.City.Networks;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// Sits on the scene's "City" object and hands the city's layout to whatever needs it (spawning the player,
/// traffic on the lanes, pedestrians, mission routes). Find it with <see cref="Of"/>.
/// </summary>
public sealed class CityMap(GeneratedCity city) : Behaviour
{
    /// <summary>Name of the object that carries the map and, below it, the city's meshes and colliders.</summary>
    public const string ObjectName = "City";

    public GeneratedCity City { get; } = city;

    public CityLayout Layout => City.Layout;

    public RoadNetwork Roads => City.Layout.Roads;

    public PedestrianNetwork Pedestrians => City.Layout.Pedestrians;

    public CityMeshes Meshes => City.Meshes;

    /// <summary>The city of the world's active scene, or null in a scene without one.</summary>
    public static CityMap? Of(World world) => world.FindObjectOfType<CityMap>();
}
