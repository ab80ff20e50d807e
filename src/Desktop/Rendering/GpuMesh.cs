using System.Numerics;
using Raylib_cs;
using EngineMesh = Downtown.Engine.Rendering.Mesh;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// An engine <see cref="EngineMesh"/> in video memory: one raylib mesh per chunk of <see cref="MeshChunks"/>,
/// because raylib indexes vertices with 16 bits and a merged city block has far more than 65 535 of them.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int MaxChunkVertices = ushort.MaxValue;

    private readonly Raylib_cs.Mesh[] _chunks;

    private GpuMesh(Raylib_cs.Mesh[] chunks) => _chunks = chunks;

    public IReadOnlyList<Raylib_cs.Mesh> Chunks => _chunks;

    /// <summary>Copies a mesh into raylib buffers and uploads them; needs the window's graphics context.</summary>
    public static GpuMesh Upload(EngineMesh source)
    {
        return new GpuMesh(MeshChunks.Plan(source, MaxChunkVertices).Select(chunk => UploadChunk(source, chunk)).ToArray());
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) Raylib.UnloadMesh(chunk);
    }

    private static Raylib_cs.Mesh UploadChunk(EngineMesh source, MeshChunks.Chunk chunk)
    {
        var mesh = new Raylib_cs.Mesh(chunk.Vertices.Length, chunk.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        // The first texture coordinate carries the vertex's glow; nothing of ours is textured.
        var glow = mesh.TexCoordsAs<Vector2>();
        glow.Clear();
        for (var i = 0; i < chunk.Vertices.Length; i++)
        {
            var v = chunk.Vertices[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            var rgba = source.Colors[v];
            colors[i] = new Color(rgba.R, rgba.G, rgba.B, rgba.A);
            if (source.Glow is { } shine) glow[i] = new Vector2(shine[v], 0f);
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < chunk.Indices.Length; i++) indices[i] = (ushort)chunk.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
