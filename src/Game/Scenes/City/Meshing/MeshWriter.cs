using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into meshes. Every face gets its own vertices, so normals stay
/// flat; a mesh is closed and a new one begun before it passes <see cref="MaxVertices"/>.
/// </summary>
internal sealed class MeshWriter(string name)
{
    /// <summary>The desktop renderer indexes vertices with 16 bits, so no mesh may hold more.</summary>
    public const int MaxVertices = 65532;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];
    private readonly List<Mesh> _finished = [];

    public bool IsEmpty => _positions.Count == 0 && _finished.Count == 0;

    /// <summary>A four-cornered face, corners given in order around it; wound to face along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Rgba color)
    {
        MakeRoom(4);
        // Counter-clockwise seen from the front: flip the order when the corners came the other way round.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f) (b, d) = (d, b);
        var first = _positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>A triangle facing away from <paramref name="inside"/>, a point behind it.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Rgba color)
    {
        MakeRoom(3);
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        var first = _positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        _indices.AddRange([first, first + 1, first + 2]);
    }

    /// <summary>A level rectangle at height <paramref name="y"/>, facing up.</summary>
    public void Flat(GroundRect rect, float y, Rgba color) =>
        Quad(new(rect.MinX, y, rect.MinZ), new(rect.MaxX, y, rect.MinZ), new(rect.MaxX, y, rect.MaxZ), new(rect.MinX, y, rect.MaxZ), Vector3.UnitY, color);

    /// <summary>An upright rectangle standing on the ground line a–b, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Wall(Vector3 a, Vector3 b, float bottom, float top, Vector3 outward, Rgba color) =>
        Quad(a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top }, outward, color);

    /// <summary>An axis-aligned box without its bottom face.</summary>
    public void Box(Vector3 min, Vector3 max, Rgba top, Rgba sides)
    {
        Flat(new GroundRect(min.X, min.Z, max.X, max.Z), max.Y, top);
        foreach (var (a, b, outward) in Outline(new GroundRect(min.X, min.Z, max.X, max.Z))) Wall(a, b, min.Y, max.Y, outward, sides);
    }

    /// <summary>The four edges of a rectangle with the way each faces out.</summary>
    public static (Vector3 A, Vector3 B, Vector3 Outward)[] Outline(GroundRect rect) =>
    [
        (new(rect.MinX, 0, rect.MinZ), new(rect.MaxX, 0, rect.MinZ), -Vector3.UnitZ),
        (new(rect.MaxX, 0, rect.MinZ), new(rect.MaxX, 0, rect.MaxZ), Vector3.UnitX),
        (new(rect.MaxX, 0, rect.MaxZ), new(rect.MinX, 0, rect.MaxZ), Vector3.UnitZ),
        (new(rect.MinX, 0, rect.MaxZ), new(rect.MinX, 0, rect.MinZ), -Vector3.UnitX),
    ];

    /// <summary>The meshes written so far, the last one closed too.</summary>
    public List<Mesh> Finish()
    {
        Close();
        return _finished;
    }

    private void MakeRoom(int vertices)
    {
        if (_positions.Count + vertices > MaxVertices) Close();
    }

    private void Close()
    {
        if (_positions.Count == 0) return;
        var meshName = _finished.Count == 0 ? name : $"{name} #{_finished.Count + 1}";
        _finished.Add(new Mesh(meshName, [.. _positions], [.. _normals], [.. _colors], [.. _indices]));
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private void Vertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}
