/*
 * Builds the vertices, normals and triangles of the basic shapes in code. Create picks a shape,
 * whose method fills a fresh Builder with quads, tubes, discs or sphere bands and ends with Build,
 * which copies the lists into a Mesh. Each piece notes the vertex count before adding its own and
 * counts its indices from there, so several pieces can share one mesh. Winding differs between
 * pieces; the normals say which side is the front, and MeshChunks.Plan turns triangles by them.
 */
using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The unit meshes of <see cref="PrimitiveShape"/>, centred on the origin: a cube of side 1, a sphere of
/// diameter 1, a cylinder of diameter 1 and height 1, a capsule of diameter 1 and height 2 (two half-spheres
/// on a unit cylinder), and a 1×1 plane facing up. White, so a renderer's colour shows as it is.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 20;
    /// <summary>
    /// Steps between the two polar angles of a band, whatever its span: 15 degrees each on the
    /// whole sphere, 7.5 on a half-sphere of the capsule.
    /// </summary>
    private const int Rings = 12;

    /// <summary>
    /// Builds a new Mesh on each call; a value without an arm of its own gives the cube.
    /// </summary>
    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => Plane(),
        _ => Cube(),
    };

    private static Mesh Cube()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, so its corners are n/2 ± u/2 ± v/2.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // n and u are perpendicular unit vectors, so v is one too. For n = +X, u is +Y and v
            // is +Z, which puts the first corner at (0.5, -0.5, -0.5).
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c - (u - v) * 0.5f, n);
        }
        return b.Build("cube");
    }

    private static Mesh Plane()
    {
        var b = new Builder();
        // In this corner order the cross product of the edges points down, so the UnitY normal is
        // what makes the plane face up once its triangles are turned.
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build("plane");
    }

    private static Mesh Sphere()
    {
        var b = new Builder();
        b.SphereBand(Vector3.Zero, 0.5f, 0f, MathF.PI);
        return b.Build("sphere");
    }

    private static Mesh Cylinder()
    {
        var b = new Builder();
        b.Tube(-0.5f, 0.5f, 0.5f);
        // The discs add rim vertices of their own instead of reusing the tube's, because one
        // vertex holds one normal and the edge needs both an outward and a vertical one.
        b.Disc(0.5f, 0.5f, Vector3.UnitY);
        b.Disc(-0.5f, 0.5f, -Vector3.UnitY);
        return b.Build("cylinder");
    }

    private static Mesh Capsule()
    {
        var b = new Builder();
        b.Tube(-0.5f, 0.5f, 0.5f);
        // The half-spheres meet the tube at y = 0.5 and y = -0.5 with the same radius and
        // horizontal normals, so the shading runs on smoothly across the joint.
        b.SphereBand(new Vector3(0, 0.5f, 0), 0.5f, 0f, MathF.PI / 2);
        b.SphereBand(new Vector3(0, -0.5f, 0), 0.5f, MathF.PI / 2, MathF.PI);
        return b.Build("capsule");
    }

    /// <summary>Collects vertices and triangles; the uploader turns each triangle to face along its normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        /// <summary>
        /// Runs parallel to _positions: Add appends to both, so one index serves both lists.
        /// </summary>
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            var first = _positions.Count;
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d]) Add(p, normal);
            _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        /// <summary>The part of a sphere between two polar angles (0 is the top).</summary>
        public void SphereBand(Vector3 centre, float radius, float fromPolar, float toPolar)
        {
            var first = _positions.Count;
            for (var ring = 0; ring <= Rings; ring++)
            {
                var polar = fromPolar + (toPolar - fromPolar) * ring / Rings;
                // The last column repeats the position of the first, so Grid can join neighbours
                // without wrapping round. At a pole the whole row falls on one point, and half of
                // the triangles there have no area.
                for (var s = 0; s <= Segments; s++)
                {
                    var azimuth = MathF.Tau * s / Segments;
                    var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                    Add(centre + n * radius, n);
                }
            }
            Grid(first, Rings, Segments);
        }

        /// <summary>The side of a vertical cylinder.</summary>
        public void Tube(float bottom, float top, float radius)
        {
            var first = _positions.Count;
            for (var row = 0; row <= 1; row++)
            {
                for (var s = 0; s <= Segments; s++)
                {
                    var azimuth = MathF.Tau * s / Segments;
                    var n = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
                    Add(new Vector3(n.X * radius, row == 0 ? top : bottom, n.Z * radius), n);
                }
            }
            Grid(first, 1, Segments);
        }

        /// <summary>
        /// A fan round a centre vertex. The rim takes indices centre + 1 to centre + 21, so the
        /// last triangle (s = 19) ends on centre + 21, the repeated first rim point.
        /// </summary>
        public void Disc(float y, float radius, Vector3 normal)
        {
            var centre = _positions.Count;
            Add(new Vector3(0, y, 0), normal);
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                Add(new Vector3(MathF.Cos(azimuth) * radius, y, MathF.Sin(azimuth) * radius), normal);
            }
            for (var s = 0; s < Segments; s++) _indices.AddRange([centre, centre + 1 + s, centre + 2 + s]);
        }

        public Mesh Build(string name)
        {
            var colors = new Rgba[_positions.Count];
            Array.Fill(colors, Rgba.White);
            return new Mesh(name, [.. _positions], [.. _normals], colors, [.. _indices]);
        }

        private void Add(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        /// <summary>
        /// Joins vertices added row by row from first on. Rows and columns count cells, so (rows +
        /// 1) × (columns + 1) vertices must be there already. With first 0 and 20 columns the
        /// stride is 21, and the first cell gives triangles 0, 21, 1 and 1, 21, 22.
        /// </summary>
        private void Grid(int first, int rows, int columns)
        {
            var stride = columns + 1;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var i = first + r * stride + c;
                    _indices.AddRange([i, i + stride, i + 1, i + 1, i + stride, i + stride + 1]);
                }
            }
        }
    }
}
