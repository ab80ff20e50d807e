using System.Numerics;
using Downtown.Engine.Rendering;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The probe's frame in the window's graphics context, from the scene's fixed view: the sky, each code-built mesh
/// in view in one call, then the primitives in one instanced call per shape and colour (the opaque ones, the
/// contact shadows, then the translucent ones). Raw raylib calls only; uploads and batching happen once, here.
/// </summary>
internal sealed class ProbeDrawing : IDisposable
{
    private static readonly Color ShadowShade = new(0, 0, 0, 110);

    private readonly ProbeView _view;
    private readonly Camera3D _camera;
    private readonly ProbeShader _shader;
    private readonly TimeOfDay? _sky;
    private readonly Dictionary<Downtown.Engine.Rendering.Mesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly (Raylib_cs.Mesh Mesh, Color Color, Matrix4x4 Model)[] _meshes;
    private readonly Raylib_cs.Mesh[] _primitives;
    private readonly (PrimitiveShape Shape, Color Color, Matrix4x4[] Models)[] _batches;
    private readonly int _firstTranslucent;
    private readonly Raylib_cs.Mesh _disc;
    private readonly Matrix4x4[] _shadows;

    public ProbeDrawing(ProbeScene scene)
    {
        _view = scene.View;
        _camera = _view.RaylibCamera;
        _shader = new ProbeShader(_view);
        _sky = scene.Sky;
        _primitives = [Raylib.GenMeshCube(1, 1, 1), ProbeMesh.Upload(ProbeShapes.Sphere()), ProbeMesh.Upload(ProbeShapes.Cylinder()), ProbeMesh.Upload(ProbeShapes.Capsule()), Raylib.GenMeshPlane(1, 1, 1, 1)];
        var meshes = new List<(Raylib_cs.Mesh, Color, Matrix4x4)>();
        var batches = new Dictionary<(PrimitiveShape, Rgba), List<Matrix4x4>>();
        foreach (var renderer in scene.Renderers)
        {
            var model = Matrix4x4.Transpose(renderer.Model);
            if (renderer.Mesh is { } mesh)
            {
                if (!_uploaded.TryGetValue(mesh, out var gpu)) _uploaded.Add(mesh, gpu = ProbeMesh.Upload(mesh));
                meshes.Add((gpu, Rgb(renderer.Color), model));
                Triangles += mesh.TriangleCount;
                continue;
            }
            var key = (renderer.Shape, renderer.Color);
            if (!batches.TryGetValue(key, out var batch)) batches.Add(key, batch = []);
            batch.Add(Matrix4x4.Transpose(renderer.Model));
            Instances++;
        }
        _meshes = [.. meshes];
        _batches = [.. batches.OrderBy(static b => b.Key.Item2.A < 255).Select(static b => (b.Key.Item1, Rgb(b.Key.Item2), b.Value.ToArray()))];
        _firstTranslucent = _batches.Count(static b => b.Color.A == 255);
        Translucent = _batches.Skip(_firstTranslucent).Sum(static b => b.Models.Length);
        _disc = Raylib.GenMeshPoly(16, 1);
        _shadows = scene.Shadows;
    }

    public bool Lit => _shader.IsReady;

    public int Meshes => _meshes.Length;

    public int Triangles { get; }

    public int Instances { get; }

    /// <summary>Instanced objects drawn blended, after the opaque ones.</summary>
    public int Translucent { get; }

    public int Shadows => _shadows.Length;

    public int DrawCalls => _meshes.Length + _batches.Length + (_shadows.Length > 0 ? 1 : 0);

    /// <summary>Paints the sky and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (_sky == null) Raylib.ClearBackground(_view.SkyColor);
        else ProbeSky.Paint(_sky, _view, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, color, model) in _meshes)
        {
            ProbeShader.Tint(_shader.Meshes, color);
            Raylib.DrawMesh(mesh, _shader.Meshes, model);
        }
        for (var b = 0; b < _batches.Length; b++)
        {
            if (b == _firstTranslucent) DrawShadows();
            var (shape, color, models) = _batches[b];
            ProbeShader.Tint(_shader.Instanced, color);
            Raylib.DrawMeshInstanced(_primitives[(int)shape], _shader.Instanced, models, models.Length);
        }
        if (_firstTranslucent == _batches.Length) DrawShadows();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_disc);
        foreach (var mesh in _primitives) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _shader.Dispose();
    }

    /// <summary>The contact shadows in one blended instanced call, between the opaque and the translucent objects.</summary>
    private void DrawShadows()
    {
        if (_shadows.Length == 0) return;
        ProbeShader.Tint(_shader.Instanced, ShadowShade);
        Raylib.DrawMeshInstanced(_disc, _shader.Instanced, _shadows, _shadows.Length);
    }

    private static Color Rgb(Rgba c) => new(c.R, c.G, c.B, c.A);
}
