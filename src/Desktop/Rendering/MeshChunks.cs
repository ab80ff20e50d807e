using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Cuts a mesh's triangles into chunks of at most a given number of vertices (raylib indexes with 16 bits), each
/// with its own vertex list and local indices, and turns every triangle to face along its vertex normals, so
/// back-face culling never hides a face that was wound the other way.
/// </summary>
internal static class MeshChunks
{
    /// <summary>One chunk: which source vertices it holds, in order, and its triangles as indices into that list.</summary>
    public sealed record Chunk(int[] Vertices, int[] Indices);

    public static List<Chunk> Plan(Mesh source, int maxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<Chunk>();
        var remap = new int[source.Positions.Length];
        Array.Fill(remap, -1);
        var vertices = new List<int>();
        var indices = new List<int>();
        var triangles = source.Indices;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (vertices.Count + 3 > maxVertices) Flush();
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            if (!FacesAlongNormals(source, a, b, c)) (b, c) = (c, b);
            indices.Add(Local(a));
            indices.Add(Local(b));
            indices.Add(Local(c));
        }
        Flush();
        return chunks;

        int Local(int vertex)
        {
            if (remap[vertex] < 0)
            {
                remap[vertex] = vertices.Count;
                vertices.Add(vertex);
            }
            return remap[vertex];
        }

        void Flush()
        {
            if (indices.Count == 0) return;
            chunks.Add(new Chunk([.. vertices], [.. indices]));
            foreach (var vertex in vertices) remap[vertex] = -1;
            vertices.Clear();
            indices.Clear();
        }
    }

    private static bool FacesAlongNormals(Mesh mesh, int a, int b, int c)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        return Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0;
    }
}
