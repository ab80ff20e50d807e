using System.Numerics;
using Downtown.Game.Scenes.City.Meshing;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The probe's frame in the window's graphics context: the visible city meshes, one call each, then the cube
/// batches, one instanced call each, from a fixed view. Raw raylib calls only; uploads happen once, here.
/// </summary>
internal sealed class ProbeDrawing : IDisposable
{
    private readonly ProbeView _view;
    private readonly Camera3D _camera;
    private readonly ProbeShader _shader;
    private readonly ProbeCity _city;
    private readonly ProbeInstances _cubes;
    private readonly Mesh _cube;

    public ProbeDrawing(ProbeView view, CityMeshes city, ProbeInstances cubes, float aspect)
    {
        _view = view;
        _camera = view.RaylibCamera;
        _shader = new ProbeShader(view);
        _city = ProbeCity.Upload(city, view, aspect);
        _cubes = cubes;
        _cube = Raylib.GenMeshCube(1, 1, 1);
    }

    public bool Lit => _shader.IsReady;

    public int Meshes => _city.Meshes.Count;

    public int Triangles => _city.Triangles;

    public int Instances => _cubes.Count;

    public int DrawCalls => _city.Meshes.Count + _cubes.Batches.Count;

    /// <summary>Clears to the sky and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(_view.SkyColor);
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_camera);
        ProbeShader.Tint(_shader.Meshes, Color.White);
        foreach (var mesh in _city.Meshes) Raylib.DrawMesh(mesh, _shader.Meshes, Matrix4x4.Identity);
        for (var b = 0; b < _cubes.Batches.Count; b++)
        {
            var batch = _cubes.Batches[b];
            ProbeShader.Tint(_shader.Instanced, _cubes.Colors[b]);
            Raylib.DrawMeshInstanced(_cube, _shader.Instanced, batch, batch.Length);
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        _city.Dispose();
        _shader.Dispose();
    }
}
