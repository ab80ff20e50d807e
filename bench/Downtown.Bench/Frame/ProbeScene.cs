using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Bench.Frame;

/// <summary>
/// What a scene's window shows, read from the scene itself stepped headless in this process as long as the
/// windowed run lasts: its camera's view, its sky's time of day, every renderer the view sees (the city's merged
/// meshes, the figures' and vehicles' meshes and primitives, the translucent beacons and chevrons) and the
/// contact shadows in view, culled against the view's planes as the game culls them.
/// </summary>
internal sealed record ProbeScene(string Name, ProbeView View, TimeOfDay? Sky, IReadOnlyList<ProbeRenderer> Renderers, Matrix4x4[] Shadows)
{
    /// <summary>
    /// Up to the moment of the windowed run's stats line, so the probe draws what the game's counted frame drew: the
    /// same crowd in view, and a moving view (the menu's orbit) where it stood.
    /// </summary>
    private const int SettleFrames = (int)(WindowedGame.StatsLineSeconds * 60);

    /// <summary>Steps <paramref name="scene"/> and copies out what its camera sees in a window of <paramref name="aspect"/>.</summary>
    public static ProbeScene Capture(string scene, float aspect)
    {
        using var bench = BenchWorld.Load(scene);
        for (var i = 0; i < SettleFrames; i++) bench.Step();
        var world = bench.World;
        var camera = world.FindObjectOfType<Camera>() ?? throw new InvalidOperationException($"\"{scene}\" has no camera");
        var sky = world.FindObjectOfType<Sky>()?.Time;
        var view = ProbeView.Of(camera, world.FindObjectOfType<Light>() ?? throw new InvalidOperationException($"\"{scene}\" has no light"), sky);
        var seen = new List<ProbeRenderer>();
        foreach (var renderer in world.System<RenderScene>().Renderers)
        {
            if (!renderer.Visible) continue;
            var copy = new ProbeRenderer(renderer.Shape, renderer.Mesh, renderer.Color, renderer.Transform.LocalToWorld);
            if (copy.IsSeen(view, aspect)) seen.Add(copy);
        }
        return new ProbeScene(scene, view, sky, seen, ProbeShadows.Of(world, view, aspect));
    }
}
