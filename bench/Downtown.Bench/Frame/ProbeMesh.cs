using System.Numerics;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// Uploads a code-built mesh to video memory through raw raylib calls, as one raylib mesh drawn in one call: the
/// game's meshes in view (the city is built in parts for this) fit raylib's 16-bit indices.
/// </summary>
internal static class ProbeMesh
{
    /// <summary>Needs the window's graphics context.</summary>
    public static Mesh Upload(Downtown.Engine.Rendering.Mesh source)
    {
        var mesh = new Mesh(source.Positions.Length, source.TriangleCount);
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
