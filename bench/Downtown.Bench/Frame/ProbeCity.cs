using System.Numerics;
using Downtown.Game.Scenes.City.Meshing;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The city's merged meshes in video memory through raw raylib calls, only the parts a view may see: the game
/// culls the rest before drawing, so drawing them here would be work the game never does. Every part already fits
/// raylib's 16-bit indices and is wound to face along its normals, so each is one mesh and one draw.
/// </summary>
internal sealed class ProbeCity : IDisposable
{
    private readonly Raylib_cs.Mesh[] _meshes;

    private ProbeCity(Raylib_cs.Mesh[] meshes, int triangles)
    {
        _meshes = meshes;
        Triangles = triangles;
    }

    public IReadOnlyList<Raylib_cs.Mesh> Meshes => _meshes;

    public int Triangles { get; }

    /// <summary>Uploads the parts of <paramref name="city"/> that <paramref name="view"/> may see; needs the window's graphics context.</summary>
    public static ProbeCity Upload(CityMeshes city, ProbeView view, float aspect)
    {
        var seen = city.Parts.Select(static p => p.Mesh).Where(m => view.MaySee(m.Bounds.Center, m.Bounds.Size.Length() * 0.5f, aspect)).ToArray();
        return new ProbeCity([.. seen.Select(UploadPart)], seen.Sum(static m => m.TriangleCount));
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }

    private static Raylib_cs.Mesh UploadPart(Downtown.Engine.Rendering.Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < source.Colors.Length; i++) colors[i] = new Color(source.Colors[i].R, source.Colors[i].G, source.Colors[i].B, source.Colors[i].A);
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Indices.Length; i++) indices[i] = checked((ushort)source.Indices[i]);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
