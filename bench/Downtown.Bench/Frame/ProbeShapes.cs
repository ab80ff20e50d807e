using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Bench.Frame;

/// <summary>
/// The game's round unit shapes with the game's triangle counts, built as surfaces turned about the upright axis:
/// a sphere of diameter 1 (12 rings of 20 segments, 480 triangles), a cylinder of diameter and height 1 (its side
/// and two capping fans, 80), and a capsule of height 2 (two half-spheres of 12 rings on a unit side, 1000), all
/// centred on the origin. raylib's own generators make other counts (its cylinder has 8 stacks, it has no capsule).
/// </summary>
internal static class ProbeShapes
{
    private const int Segments = 20;
    private const int Rings = 12;

    public static Mesh Sphere()
    {
        var lathe = new Lathe();
        lathe.Arc(0f, 0f, MathF.PI);
        return lathe.Build("probe sphere");
    }

    public static Mesh Cylinder()
    {
        var lathe = new Lathe();
        lathe.Side(0.5f, -0.5f);
        lathe.Cap(0.5f, 1f);
        lathe.Cap(-0.5f, -1f);
        return lathe.Build("probe cylinder");
    }

    public static Mesh Capsule()
    {
        var lathe = new Lathe();
        lathe.Side(0.5f, -0.5f);
        lathe.Arc(0.5f, 0f, MathF.PI / 2);
        lathe.Arc(-0.5f, MathF.PI / 2, MathF.PI);
        return lathe.Build("probe capsule");
    }

    /// <summary>Rings of vertices about the upright axis, joined into bands of quads or into fans around a centre.</summary>
    private sealed class Lathe
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        /// <summary>Part of a sphere of radius 0.5 about (0, <paramref name="y"/>, 0), between two angles from the top.</summary>
        public void Arc(float y, float from, float to)
        {
            var previous = -1;
            for (var ring = 0; ring <= Rings; ring++)
            {
                var polar = from + (to - from) * ring / Rings;
                var outward = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
                var current = Ring(outward.X * 0.5f, y + outward.Y * 0.5f, outward);
                if (previous >= 0) Join(previous, current);
                previous = current;
            }
        }

        /// <summary>The upright side of radius 0.5 between two heights.</summary>
        public void Side(float top, float bottom) => Join(Ring(0.5f, top, Vector2.UnitX), Ring(0.5f, bottom, Vector2.UnitX));

        /// <summary>A flat disc of radius 0.5 at a height, facing up (1) or down (−1).</summary>
        public void Cap(float y, float facing)
        {
            var centre = _positions.Count;
            _positions.Add(new Vector3(0f, y, 0f));
            _normals.Add(new Vector3(0f, facing, 0f));
            var rim = Ring(0.5f, y, new Vector2(0f, facing));
            for (var s = 0; s < Segments; s++) Triangle(centre, rim + s, rim + s + 1);
        }

        public Mesh Build(string name)
        {
            var colors = new Rgba[_positions.Count];
            Array.Fill(colors, Rgba.White);
            return new Mesh(name, [.. _positions], [.. _normals], colors, [.. _indices]);
        }

        /// <summary>A ring of <see cref="Segments"/> + 1 vertices (the seam twice); the normal is given as (outward, up).</summary>
        private int Ring(float radius, float y, Vector2 normal)
        {
            var first = _positions.Count;
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                var (sin, cos) = MathF.SinCos(azimuth);
                _positions.Add(new Vector3(cos * radius, y, sin * radius));
                _normals.Add(new Vector3(cos * normal.X, normal.Y, sin * normal.X));
            }
            return first;
        }

        private void Join(int upper, int lower)
        {
            for (var s = 0; s < Segments; s++)
            {
                Triangle(upper + s, lower + s, upper + s + 1);
                Triangle(upper + s + 1, lower + s, lower + s + 1);
            }
        }

        /// <summary>Adds a triangle wound counter-clockwise seen from where its normals point, so culling keeps it.</summary>
        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }
}
