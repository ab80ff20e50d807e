/*
 * Checks the meshes that CityMeshBuilder makes from a layout: their number and size, the winding
 * of their triangles, their extent and the split at the vertex limit. Four tests read the same
 * meshes of the default city, and the split test builds its own with one chunk over everything. A
 * part's chunk number is zero or more inside the city and negative for the outskirts.
 */
using System.Numerics;
using Downtown.Game.Scenes.City;
using Downtown.Game.Scenes.City.Meshing;

namespace Downtown.Game.Tests.Scenes.City;

public sealed class CityMeshBuilderTests
{
    /// <summary>
    /// Built when a test first asks for it and then kept, so a failing build surfaces in the tests
    /// that use it and not while the class is being initialised.
    /// </summary>
    private static readonly Lazy<CityMeshes> DefaultMeshes = new(() => CityMeshBuilder.Build(CityFixtures.Layout("default")));

    [Fact]
    public void A_city_is_merged_into_a_few_meshes_per_material_with_a_sane_triangle_count()
    {
        var city = CityFixtures.Layout("default");
        var meshes = DefaultMeshes.Value;

        // 8 × 8 blocks in chunks of 2 × 2: sixteen chunks, at most a mesh per chunk and material, plus the outskirts.
        Assert.Equal(16, meshes.ChunkCount);
        // Only surfaces are allowed one mesh beyond the chunks, because the ground of the
        // outskirts is made of that material.
        Assert.InRange(meshes.CountOf(CityMaterial.Surface), 1, meshes.ChunkCount + 1);
        Assert.InRange(meshes.CountOf(CityMaterial.Buildings), 1, meshes.ChunkCount);
        Assert.InRange(meshes.CountOf(CityMaterial.Details), 1, meshes.ChunkCount);
        // A building needs at least its four walls and roof; the whole city stays well inside what a software renderer draws.
        Assert.True(meshes.TriangleCount > city.Buildings.Count * 10);
        Assert.InRange(meshes.TriangleCount, 20_000, 250_000);
        Assert.All(meshes.Parts, p => Assert.InRange(p.Mesh.Positions.Length, 3, MeshWriter.MaxVertices));
    }

    [Fact]
    public void Every_triangle_faces_the_way_its_flat_normal_points()
    {
        foreach (var part in DefaultMeshes.Value.Parts)
        {
            var mesh = part.Mesh;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // The cross product of two edges points to the side from which the corners run
                // anticlockwise. Its length is twice the triangle's area, so zero means the
                // corners lie on one line.
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                Assert.True(face.LengthSquared() > 0f, $"{mesh.Name} has a degenerate triangle");
                var normal = mesh.Normals[a];
                Assert.Equal(1f, normal.Length(), 1e-3f);
                Assert.True(normal == mesh.Normals[b] && normal == mesh.Normals[c], $"{mesh.Name} has a smoothed triangle");
                // Both vectors have length 1, so the dot product is the cosine of the angle
                // between them; 0.999 allows about 2.5 degrees.
                Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.999f, $"{mesh.Name} triangle {t / 3} is wound against its normal");
            }
        }
    }

    [Fact]
    public void Chunk_meshes_stay_within_their_chunk_so_they_can_be_culled()
    {
        var city = CityFixtures.Layout("default");
        var chunkSpan = CityMeshBuilder.DefaultChunkBlocks * city.Parameters.Pitch;
        foreach (var part in DefaultMeshes.Value.Parts.Where(p => p.Chunk >= 0))
        {
            var size = part.Mesh.Bounds.Size;
            // A chunk is two blocks and a street wide; a lamp arm may reach a little over its edge.
            Assert.True(size.X <= chunkSpan + city.Parameters.StreetWidth, $"{part.Mesh.Name} spans {size.X} m");
            Assert.True(size.Z <= chunkSpan + city.Parameters.StreetWidth, $"{part.Mesh.Name} spans {size.Z} m");
        }
        Assert.Single(DefaultMeshes.Value.Parts, p => p.Chunk < 0);
    }

    [Fact]
    public void The_meshes_rise_as_high_as_the_tallest_building_and_cover_the_whole_city()
    {
        var city = CityFixtures.Layout("default");
        var meshes = DefaultMeshes.Value.Parts;
        // The maximum is taken over the sum, since the highest walls need not carry the highest
        // top: 28 with a rooftop of 4 beats a bare 30.
        var tallest = city.Buildings.Max(b => b.Height + b.RooftopHeight) + city.Parameters.KerbHeight;
        var top = meshes.Where(p => p.Material == CityMaterial.Buildings).Max(p => p.Mesh.Bounds.Max.Y);
        Assert.Equal(tallest, top, 1e-3f);

        var ground = meshes.Where(p => p.Material == CityMaterial.Surface).Select(p => p.Mesh.Bounds).ToList();
        // Strictly beyond the bounds on each side, which the city's own streets and blocks cannot
        // reach; the outskirts have to be there.
        Assert.True(ground.Min(b => b.Min.X) < city.Bounds.MinX && ground.Max(b => b.Max.X) > city.Bounds.MaxX);
        Assert.True(ground.Min(b => b.Min.Z) < city.Bounds.MinZ && ground.Max(b => b.Max.Z) > city.Bounds.MaxZ);
    }

    [Fact]
    public void A_mesh_that_outgrows_the_vertex_limit_is_split_into_more_parts()
    {
        // One chunk for a whole big city: its buildings cannot fit one 16-bit-indexed mesh.
        var city = CityFixtures.Layout(CityParameters.Default with { Seed = 12, BlocksAcross = 16, BlocksAlong = 16 });
        var meshes = CityMeshBuilder.Build(city, chunkBlocks: 16);

        Assert.Equal(1, meshes.ChunkCount);
        Assert.True(meshes.CountOf(CityMaterial.Buildings) > 1);
        Assert.All(meshes.Parts, p => Assert.True(p.Mesh.Positions.Length <= MeshWriter.MaxVertices));
        // The reported total must take in the extra parts that the split made.
        Assert.Equal(meshes.VertexCount, meshes.Parts.Sum(p => p.Mesh.Positions.Length));
    }
}
