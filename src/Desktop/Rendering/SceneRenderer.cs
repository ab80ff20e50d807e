using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Raylib_cs;
using EngineCamera = Downtown.Engine.Rendering.Camera;
using EngineMesh = Downtown.Engine.Rendering.Mesh;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws a world's <see cref="RenderScene"/> from its active camera. Code-built meshes are uploaded once
/// (cached by reference) and drawn with one call each; primitive renderers are gathered per (shape, colour)
/// and drawn instanced; everything is culled against the view volume first. The scene's sky is painted behind
/// it all, and soft blob shadows lie under the figures and vehicles. A frame is chosen (<see cref="Prepare"/>),
/// then drawn (<see cref="Draw"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Rgba NoCameraSky = new(40, 44, 52);
    /// <summary>
    /// Its length sizes the arrays that are indexed by (int)shape, so the enum's values must run
    /// from 0 without gaps or repeats.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes = Enum.GetValues<PrimitiveShape>();

    private readonly LitShader _shader = new();
    private readonly BlobShadows _shadows = new();
    private readonly GpuMesh[] _primitives;
    private readonly float[] _primitiveRadius;
    private readonly Dictionary<EngineMesh, GpuMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(PrimitiveShape, Rgba), InstanceBatch> _batchByKey = [];
    private readonly List<InstanceBatch> _batches = [];
    private readonly List<VisibleMesh> _visibleMeshes = [];
    private PreparedFrame _frame;
    private RenderStats _prepared;

    public SceneRenderer()
    {
        _primitives = new GpuMesh[Shapes.Length];
        _primitiveRadius = new float[Shapes.Length];
        foreach (var shape in Shapes)
        {
            var mesh = PrimitiveMeshes.Create(shape);
            _primitives[(int)shape] = GpuMesh.Upload(mesh);
            // Bounding sphere about the origin, which the instance matrix places.
            _primitiveRadius[(int)shape] = mesh.Positions.Max(static p => p.Length());
        }
    }

    /// <summary>True when the lighting shader compiled; otherwise raylib's plain shader stands in.</summary>
    public bool HasLighting => _shader.IsReady;

    /// <summary>What the last <see cref="Draw"/> did.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Chooses what this frame draws at this size in pixels: the view, the light, the renderers in view (batched)
    /// and the shadows under them. It makes no graphics calls, so it may run while the previous frame is still
    /// being rasterised; <see cref="Draw"/> then draws what it chose.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        var scene = world.System<RenderScene>();
        var camera = scene.ActiveCamera;
        _visibleMeshes.Clear();
        foreach (var batch in _batches) batch.Clear();
        _prepared = default;
        if (camera == null)
        {
            _frame = default(PreparedFrame) with { Clear = NoCameraSky };
            return;
        }
        var view = ViewOf(camera, width, height, out var eye);
        var sky = scene.Sky?.Time;
        var frustum = new Frustum(view.ViewProjection);
        var lighting = LightingOf(scene.Sun, camera, sky?.Horizon ?? camera.ClearColor, eye);
        _frame = new PreparedFrame(HasCamera: true, camera.ClearColor, view, eye, camera.Transform.Forward, sky, camera.FieldOfView,
            camera.NearPlane, camera.FarPlane, width, height, lighting);
        _shadows.Gather(world, frustum);
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible) continue;
            var model = renderer.Transform.LocalToWorld;
            var scale = MaxScale(model);
            if (renderer.Mesh is { } mesh)
            {
                var bounds = mesh.Bounds;
                if (!frustum.Intersects(Vector3.Transform(bounds.Center, model), bounds.Size.Length() * 0.5f * scale))
                {
                    _prepared.Culled++;
                    continue;
                }
                _visibleMeshes.Add(new VisibleMesh(mesh, renderer.Color, Matrix4x4.Transpose(model)));
                continue;
            }
            if (!frustum.Intersects(model.Translation, _primitiveRadius[(int)renderer.Shape] * scale))
            {
                _prepared.Culled++;
                continue;
            }
            BatchFor(renderer.Shape, renderer.Color).Add(Matrix4x4.Transpose(model));
        }
    }

    /// <summary>Clears the screen to the camera's sky and draws what <see cref="Prepare"/> chose. Must run inside a raylib drawing pass.</summary>
    public void Draw()
    {
        var frame = _frame;
        if (!frame.HasCamera)
        {
            Raylib.ClearBackground(ToColor(frame.Clear));
            LastFrame = default;
            return;
        }
        if (frame.Sky != null) SkyPainter.Paint(frame.Sky, frame.Eye, frame.Forward, frame.FieldOfView, frame.View.ViewProjection, frame.Width, frame.Height);
        else Raylib.ClearBackground(ToColor(frame.Clear));
        _shader.SetScene(frame.Lighting);

        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.View.RaylibCamera);
        var stats = _prepared;
        foreach (var visible in _visibleMeshes) DrawMesh(Upload(visible.Mesh), visible.Color, visible.RaylibModel, ref stats);
        DrawBatches(opaque: true, ref stats);
        _shadows.Draw(_shader.Instanced, ref stats);
        DrawBatches(opaque: false, ref stats);
        Raylib.EndMode3D();
        LastFrame = stats;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) mesh.Dispose();
        foreach (var mesh in _primitives) mesh.Dispose();
        _uploaded.Clear();
        _shadows.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// Expects a matrix already transposed for raylib. The plain material is shared by all meshes,
    /// so the tint is set before each one. A mesh of three chunks adds 3 to DrawCalls but 1 to
    /// Meshes.
    /// </summary>
    private void DrawMesh(GpuMesh gpu, Rgba color, Matrix4x4 raylibModel, ref RenderStats stats)
    {
        LitShader.Tint(_shader.Plain, ToColor(color));
        foreach (var chunk in gpu.Chunks)
        {
            Raylib.DrawMesh(chunk, _shader.Plain, raylibModel);
            stats.DrawCalls++;
        }
        stats.Meshes++;
    }

    private void DrawBatches(bool opaque, ref RenderStats stats)
    {
        foreach (var batch in _batches)
        {
            // Skips batches left from earlier frames that got no instances in this one. Only alpha
            // 255 counts as opaque, so 254 waits for the second pass and each filled batch is
            // drawn in just one.
            if (batch.Count == 0 || (batch.Color.A == 255) != opaque) continue;
            LitShader.Tint(_shader.Instanced, ToColor(batch.Color));
            var mesh = _primitives[(int)batch.Shape];
            foreach (var chunk in mesh.Chunks) Raylib.DrawMeshInstanced(chunk, _shader.Instanced, batch.Matrices, batch.Count);
            stats.DrawCalls += mesh.Chunks.Count;
            stats.Instances += batch.Count;
        }
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>
    /// A new batch must enter both collections: the dictionary finds it for later renderers, but
    /// only the list is cleared and drawn.
    /// </summary>
    private InstanceBatch BatchFor(PrimitiveShape shape, Rgba color)
    {
        if (!_batchByKey.TryGetValue((shape, color), out var batch))
        {
            batch = new InstanceBatch(shape, color);
            _batchByKey.Add((shape, color), batch);
            _batches.Add(batch);
        }
        return batch;
    }

    /// <summary>
    /// Gives the same view in two forms, raylib's camera for drawing and a matrix for culling. They
    /// must agree, or objects in view could be culled.
    /// </summary>
    private static CameraView ViewOf(EngineCamera camera, int width, int height, out Vector3 eye)
    {
        var transform = camera.Transform;
        eye = transform.Position;
        var forward = transform.Forward;
        var up = transform.Up;
        // A height of 0 would divide by zero, so 16:9 stands in.
        var aspect = height > 0 ? (float)width / height : 16f / 9f;
        // CreatePerspectiveFieldOfView throws for an angle outside 0 to 180 degrees, a near plane
        // not above 0, or a far plane not beyond the near one; these limits prevent that. Near 0.1
        // with far 0.05 gives far 0.2.
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        var near = Math.Max(camera.NearPlane, 0.001f);
        var far = Math.Max(camera.FarPlane, near * 2);
        var viewMatrix = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, near, far);
        var raylibCamera = new Camera3D(eye, eye + forward, up, fov, CameraProjection.Perspective);
        // With row vectors the left matrix applies first: world to view, then projection.
        return new CameraView(raylibCamera, viewMatrix * projection);
    }

    private static SceneLighting LightingOf(Light? sun, EngineCamera camera, Rgba horizon, Vector3 eye)
    {
        var fog = new Vector3(horizon.R, horizon.G, horizon.B) / 255f;
        var fogRange = new Vector2(camera.FarPlane * 0.55f, camera.FarPlane);
        if (sun == null)
        {
            // No light in the scene: a soft light from above keeps shapes readable.
            return new SceneLighting(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), new Vector3(0.6f), 0.45f, eye, fog, fogRange);
        }
        var direction = sun.Transform.Forward;
        if (direction.LengthSquared() < 1e-8f) direction = -Vector3.UnitY;
        var color = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) / 255f * sun.Intensity;
        return new SceneLighting(Vector3.Normalize(direction), color, sun.Ambient, eye, fog, fogRange);
    }

    /// <summary>
    /// The first three rows are the images of the unit axes, so their lengths are the axis scales.
    /// Comparing squares leaves a single root: scales 1, 4, 1 give 16, then 4.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private readonly record struct CameraView(Camera3D RaylibCamera, Matrix4x4 ViewProjection);

    /// <summary>A code-built mesh in view, with its colour and its matrix as raylib takes it.</summary>
    private readonly record struct VisibleMesh(EngineMesh Mesh, Rgba Color, Matrix4x4 RaylibModel);

    /// <summary>What <see cref="Prepare"/> read of the camera, the sky and the light for <see cref="Draw"/>.</summary>
    private readonly record struct PreparedFrame(
        bool HasCamera, Rgba Clear, CameraView View, Vector3 Eye, Vector3 Forward, TimeOfDay? Sky, float FieldOfView,
        float Near, float Far, int Width, int Height, SceneLighting Lighting);
}
