using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>What a world has to draw: the enabled renderers, cameras, lights and skies. A backend reads it each frame.</summary>
public sealed class RenderScene : IWorldSystem<RenderScene>
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<Sky> _skies = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera the player sees: the enabled one with the highest depth, the latest enabled on a tie.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (best == null || camera.Depth >= best.Depth) best = camera;
            }
            return best;
        }
    }

    public Light? Sun => _lights.Count > 0 ? _lights[^1] : null;

    /// <summary>The latest enabled sky, or null when the scene has none (the camera's clear colour stands in).</summary>
    public Sky? Sky => _skies.Count > 0 ? _skies[^1] : null;

    public static RenderScene Create(World world) => new();

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Sky sky) => _skies.Add(sky);

    internal void Remove(Sky sky) => _skies.Remove(sky);
}
