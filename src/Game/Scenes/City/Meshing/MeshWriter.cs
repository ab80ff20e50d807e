using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into meshes. Every face gets its own vertices, so normals stay
/// flat; a mesh is closed and a new one begun before it passes <see cref="MaxVertices"/>. A face may glow (shine
/// at its own colour, like a lamp) and a wall may shade from its foot to its top.
/// </summary>
internal sealed class MeshWriter(string name)
{
    /// <summary>The desktop renderer indexes vertices with 16 bits, so no mesh may hold more.</summary>
    public const int MaxVertices = 65532;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<float> _glow = [];
    private readonly List<int> _indices = [];
    private readonly List<Mesh> _finished = [];

    public bool IsEmpty => _positions.Count == 0 && _finished.Count == 0;

    /// <summary>A four-cornered face, corners given in order around it; wound to face along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Rgba color, float glow = 0f) =>
        Quad(a, b, c, d, normal, color, color, color, color, glow);

    /// <summary>A four-cornered face with a colour at each corner, blended across it.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Rgba colorA, Rgba colorB, Rgba colorC, Rgba colorD, float glow = 0f)
    {
        MakeRoom(4);
        // Counter-clockwise seen from the front: flip the order when the corners came the other way round.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
        {
            (b, d) = (d, b);
            (colorB, colorD) = (colorD, colorB);
        }
        var first = _positions.Count;
        Vertex(a, normal, colorA, glow);
        Vertex(b, normal, colorB, glow);
        Vertex(c, normal, colorC, glow);
        Vertex(d, normal, colorD, glow);
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>A flat fan around <paramref name="center"/> facing up, its colour fading from the middle to the rim.</summary>
    public void Disc(Vector3 center, float radius, int sides, Rgba middle, Rgba rim, float glow = 0f)
    {
        MakeRoom(sides + 1);
        var first = _positions.Count;
        Vertex(center, Vector3.UnitY, middle, glow);
        for (var i = 0; i < sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            Vertex(center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius, Vector3.UnitY, rim, glow);
        }
        // Seen from above, going from x toward z turns clockwise: each triangle takes the next rim point first.
        for (var i = 0; i < sides; i++) _indices.AddRange([first, first + 1 + (i + 1) % sides, first + 1 + i]);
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
        Vertex(a, normal, color, 0f);
        Vertex(b, normal, color, 0f);
        Vertex(c, normal, color, 0f);
        _indices.AddRange([first, first + 1, first + 2]);
    }

    /// <summary>A level rectangle at height <paramref name="y"/>, facing up.</summary>
    public void Flat(GroundRect rect, float y, Rgba color) =>
        Quad(new(rect.MinX, y, rect.MinZ), new(rect.MaxX, y, rect.MinZ), new(rect.MaxX, y, rect.MaxZ), new(rect.MinX, y, rect.MaxZ), Vector3.UnitY, color);

    /// <summary>An upright rectangle standing on the ground line a–b, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Wall(Vector3 a, Vector3 b, float bottom, float top, Vector3 outward, Rgba color) =>
        Quad(a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top }, outward, color);

    /// <summary>A wall whose colour runs from <paramref name="foot"/> at the bottom to <paramref name="head"/> at the top.</summary>
    public void Wall(Vector3 a, Vector3 b, float bottom, float top, Vector3 outward, Rgba foot, Rgba head, float glow = 0f) =>
        Quad(a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top }, outward, foot, foot, head, head, glow);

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
        _finished.Add(new Mesh(meshName, [.. _positions], [.. _normals], [.. _colors], [.. _indices], _glow.TrueForAll(static g => g == 0f) ? null : [.. _glow]));
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _glow.Clear();
        _indices.Clear();
    }

    private void Vertex(Vector3 position, Vector3 normal, Rgba color, float glow)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _glow.Add(glow);
    }
}
