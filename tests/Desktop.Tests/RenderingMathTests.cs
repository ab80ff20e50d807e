/*
 * Checks the geometry behind the renderer on plain data, without a graphics device. Meshes built
 * by hand or by Strip go through MeshChunks.Plan, and the resulting chunks are mapped back to the
 * source mesh to see that triangles survive and face the right way. The unit shapes are measured
 * by their bounds and normals, and Frustum is tried with spheres inside, outside and across its
 * planes.
 */
using System.Numerics;
using Downtown.Desktop.Rendering;
using Downtown.Engine.Rendering;

namespace Downtown.Desktop.Tests;

/// <summary>The renderer's parts that need no window: mesh chunking, winding, the unit shapes and view culling.</summary>
public sealed class RenderingMathTests
{
    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_cut_into_chunks_that_keep_every_triangle()
    {
        // 20,000 quads of four vertices make 80,000, more than the 65,536 a 16-bit index can tell
        // apart.
        var mesh = Strip(quads: 20_000);

        var chunks = MeshChunks.Plan(mesh, GpuMesh.MaxChunkVertices);

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.Vertices.Length, 3, GpuMesh.MaxChunkVertices));
        // Indices count within their own chunk, so they must stay below that chunk's vertex count.
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.Vertices.Length - 1)));
        // A chunk's Vertices hold vertex numbers of the source mesh. Looking each index up there
        // and joining the chunks in order must give back the source index list, with order and
        // winding unchanged.
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.Vertices[i])).ToArray();
        Assert.Equal(mesh.Indices, rebuilt);
    }

    [Fact]
    public void A_triangle_wound_against_its_normals_is_turned_round()
    {
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        var up = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        // (0, x, z) faces down by the right-hand rule; its normals say up.
        var mesh = new Mesh("flipped", positions, up, [Rgba.White, Rgba.White, Rgba.White], [0, 1, 2]);

        var chunk = Assert.Single(MeshChunks.Plan(mesh, 100));

        // Goes from chunk index to mesh vertex to position, so the corners come out in the order
        // they would be drawn.
        var p = chunk.Indices.Select(i => positions[chunk.Vertices[i]]).ToArray();
        // Swapping two corners gives Z cross X, which is +Y, so the dot product turns from -1 to
        // 1.
        Assert.True(Vector3.Dot(Vector3.Cross(p[1] - p[0], p[2] - p[0]), Vector3.UnitY) > 0);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f)]
    public void Each_unit_shape_is_centred_with_its_documented_size_and_faces_outward(PrimitiveShape shape, float width, float height)
    {
        var mesh = PrimitiveMeshes.Create(shape);

        Assert.True(Vector3.Distance(mesh.Bounds.Center, Vector3.Zero) < 1e-4f);
        Assert.Equal(width, mesh.Bounds.Size.X, 3);
        Assert.Equal(height, mesh.Bounds.Size.Y, 3);
        Assert.Equal(width, mesh.Bounds.Size.Z, 3);
        // Normals point away from the centre (the plane's up), so lighting and culling see the outside.
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            // The position itself serves as the outward direction because the shape is centred on
            // the origin, as asserted above.
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : mesh.Positions[i];
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) >= -1e-5f, $"{shape} vertex {i} faces inward");
        }
    }

    /// <summary>
    /// At z = 10 the view is about 10.3 wide to each side (10 · tan 30° · 16/9). A sphere at x = 40
    /// is therefore outside with radius 0.5 but reaches in with radius 40. At z = -0.3 the near
    /// plane is 0.4 away, within the radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 40f, true)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    public void The_view_volume_keeps_what_a_camera_looking_along_z_can_see(float x, float y, float z, float radius, bool visible)
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);

        // System.Numerics multiplies row vectors, so the view matrix must come first.
        var frustum = new Frustum(view * projection);

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>A row of separate quads facing up, four vertices each.</summary>
    private static Mesh Strip(int quads)
    {
        var positions = new Vector3[quads * 4];
        var indices = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var x = q * 2f;
            positions[q * 4] = new(x, 0, 0);
            positions[q * 4 + 1] = new(x, 0, 1);
            positions[q * 4 + 2] = new(x + 1, 0, 1);
            positions[q * 4 + 3] = new(x + 1, 0, 0);
            // Both triangles are wound to face up, in agreement with the normals; otherwise Plan
            // would turn them and the index comparison would fail.
            int[] quad = [q * 4, q * 4 + 1, q * 4 + 2, q * 4, q * 4 + 2, q * 4 + 3];
            quad.CopyTo(indices, q * 6);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        var colors = Enumerable.Repeat(Rgba.White, positions.Length).ToArray();
        return new Mesh("strip", positions, normals, colors, indices);
    }
}
