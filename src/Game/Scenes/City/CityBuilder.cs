using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// Puts a city into a scene: a "City" object with the <see cref="CityMap"/>, below it one static renderer per
/// merged mesh and the static colliders of the ground and the buildings, and the sun.
/// </summary>
public static class CityBuilder
{
    /// <summary>Builds the city for <paramref name="parameters"/> into the scene, generating it only if this world has not yet.</summary>
    public static CityMap Build(SceneBuild build, CityParameters parameters)
    {
        var city = build.World.System<CityCache>().Get(parameters);
        var root = build.Create(CityMap.ObjectName);
        var map = root.AddComponent(new CityMap(city));
        var meshes = new GameObject("Meshes", root.Transform);
        foreach (var part in city.Meshes.Parts)
        {
            var holder = new GameObject(part.Mesh.Name, meshes.Transform);
            holder.AddComponent(new MeshRenderer { Mesh = part.Mesh, IsStatic = true });
        }
        CityColliders.Add(root, city.Layout);
        SceneKit.AddSun(build);
        return map;
    }
}
