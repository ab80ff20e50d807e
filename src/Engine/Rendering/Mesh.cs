using System.Numerics;

namespace Downtown.Engine.Rendering;

/// <summary>
/// Triangles built in code (the merged streets and buildings of a city, say): positions, normals and
/// per-vertex colours, indexed. Immutable once built; the desktop uploads it once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("every vertex needs a position, a normal and a colour");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in triangles");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>Axis-aligned box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;
}
