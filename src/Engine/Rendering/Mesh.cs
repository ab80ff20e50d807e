using System.Numerics;

namespace Downtown.Engine.Rendering;

/// <summary>
/// Triangles built in code (the merged streets and buildings of a city, say): positions, normals,
/// per-vertex colours and optionally glow, indexed. Immutable once built; the desktop uploads it once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices, float[]? glow = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("every vertex needs a position, a normal and a colour");
        if (glow != null && glow.Length != positions.Length) throw new ArgumentException("glow, when given, needs a value per vertex");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in triangles");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Glow = glow;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>
    /// Per vertex, how far the colour shines by itself in [0, 1] (a lamp, a lit window): 1 is drawn at its own
    /// colour whatever the light; null when nothing glows.
    /// </summary>
    public float[]? Glow { get; }

    /// <summary>Axis-aligned box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;
}
