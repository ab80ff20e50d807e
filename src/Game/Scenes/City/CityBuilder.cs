using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// Puts a city into a scene: a "City" object with the <see cref="CityMap"/>, below it one static renderer per
/// merged mesh and the static colliders of the ground and the buildings, and the sun and sky of the time of day
/// the city's seed gives.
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
        AddDaylight(build, TimeOfDay.ForSeed(parameters.Seed));
        return map;
    }

    /// <summary>The sun and the sky of <paramref name="time"/>, the time of day the city's meshes were lit for.</summary>
    private static void AddDaylight(SceneBuild build, TimeOfDay time)
    {
        var sun = SceneKit.AddSun(build);
        sun.Transform.Rotation = MathEx.LookRotation(time.SunDirection, Vector3.UnitY);
        sun.Color = time.SunColor;
        sun.Intensity = time.SunIntensity;
        sun.Ambient = time.Ambient;
        sun.GameObject.AddComponent(new Sky { Time = time });
    }
}
