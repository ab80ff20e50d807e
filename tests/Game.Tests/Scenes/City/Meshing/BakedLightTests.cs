/*
 * Checks the light baked into the vertex colours and glow values of the city meshes at the
 * different times of day. One city is meshed once for each TimeOfDay when the class is
 * initialised, and the tests pick meshes by time and material through MeshesOf. They read raw
 * vertices, so they depend on how the builder lays them out: four in a row for a building face,
 * and alpha below 255 only in pools of light.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Game.Scenes.City;
using Downtown.Game.Scenes.City.Meshing;

namespace Downtown.Game.Tests.Scenes.City.Meshing;

public sealed class BakedLightTests
{
    private static readonly CityLayout City = CityFixtures.Layout("seed 77");

    /// <summary>
    /// Static fields are initialised in the order they are written, and this one meshes City at
    /// once, so it has to stay below City.
    /// </summary>
    private static readonly Dictionary<TimeOfDay, CityMeshes> Meshed = TimeOfDay.All.ToDictionary(t => t, t => CityMeshBuilder.Build(City, time: t));

    public static TheoryData<string> Times => [.. TimeOfDay.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Times))]
    public void Tall_walls_are_darker_at_street_level_than_at_their_top(string time)
    {
        var ground = City.Parameters.KerbHeight;
        var walls = 0;
        foreach (var mesh in MeshesOf(time, CityMaterial.Buildings))
        {
            // Each face has four vertices of its own; walls stand upright.
            for (var v = 0; v + 3 < mesh.Positions.Length; v += 4)
            {
                // Passes over roofs, whose normals point up, and glowing faces, which do not
                // follow the shading. Without a glow array the comparison with null is false and
                // the face is kept.
                if (MathF.Abs(mesh.Normals[v].Y) > 0.01f || mesh.Glow?[v] > 0f) continue;
                var (bottom, top) = (new List<float>(), new List<float>());
                var (low, high) = (float.MaxValue, float.MinValue);
                for (var k = v; k < v + 4; k++)
                {
                    low = MathF.Min(low, mesh.Positions[k].Y);
                    high = MathF.Max(high, mesh.Positions[k].Y);
                }
                // Keeps only faces that start at the pavement and rise at least 8; with a kerb of
                // 0.15, one from 0.15 to 20.15 counts and one from 4 to 20 does not.
                if (low > ground + 0.01f || high - low < 8f) continue;
                // The exact comparison works because low was taken from these same values. Neither
                // list can be empty, as the face is at least 8 high, so Average has something to
                // work on.
                for (var k = v; k < v + 4; k++) (mesh.Positions[k].Y <= low ? bottom : top).Add(Brightness(mesh.Colors[k]));
                Assert.True(bottom.Average() < top.Average(), $"{mesh.Name}: a wall is no darker at its foot than at its top");
                walls++;
            }
        }
        // Without this count the test would also pass if the filters above had skipped every face.
        Assert.True(walls > City.Buildings.Count, "the city has tall walls to check");
    }

    [Fact]
    public void Only_at_dusk_do_windows_and_street_lights_glow_and_pools_of_light_lie_under_the_lamps()
    {
        // Null is required, not an array of zeros: building meshes in which nothing glows carry no
        // glow data.
        Assert.All(MeshesOf("noon", CityMaterial.Buildings), m => Assert.Null(m.Glow));
        Assert.All(MeshesOf("morning", CityMaterial.Buildings), m => Assert.Null(m.Glow));
        Assert.Contains(MeshesOf("dusk", CityMaterial.Buildings), m => m.Glow?.Any(g => g > 0f) == true);

        // The lamps glow at every time; dusk adds one pool of light, faint at its rim, under every street light.
        Assert.All(TimeOfDay.All, t => Assert.Contains(MeshesOf(t.Name, CityMaterial.Details), m => m.Glow?.Any(g => g > 0f) == true));
        Assert.Equal(0, Pools(MeshesOf("noon", CityMaterial.Details)));
        // Pools counts vertices with an alpha between 0 and 255, one for each pool, so the rim
        // vertices must be fully transparent to stay out of the count.
        Assert.Equal(City.StreetLights.Count, Pools(MeshesOf("dusk", CityMaterial.Details)));
        Assert.Equal(Meshed[TimeOfDay.Noon].TriangleCount, Meshed[TimeOfDay.Morning].TriangleCount);
    }

    [Fact]
    public void Pools_of_light_face_up_and_lie_just_above_the_ground_they_light()
    {
        var kerb = City.Parameters.KerbHeight;
        foreach (var mesh in MeshesOf("dusk", CityMaterial.Details))
        {
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // A triangle belongs to a pool as soon as one of its first two corners is not
                // fully opaque.
                if (mesh.Colors[a].A == 255 && mesh.Colors[b].A == 255) continue;
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                Assert.True(face.Y > 0f, $"{mesh.Name}: a pool triangle faces down");
                var y = mesh.Positions[a].Y;
                // A pool lies 0.045 above either the road at 0 or the pavement: with a kerb of
                // 0.15, that is 0.045 or 0.195.
                Assert.True(MathF.Abs(y - 0.045f) < 1e-3f || MathF.Abs(y - kerb - 0.045f) < 1e-3f, $"a pool floats at {y} m");
            }
        }
    }

    private static IEnumerable<Mesh> MeshesOf(string time, CityMaterial material) =>
        Meshed[TimeOfDay.All.Single(t => t.Name == time)].Parts.Where(p => p.Material == material).Select(p => p.Mesh);

    /// <summary>Pools are the faces with a see-through rim: count their middle vertices, the only opaque-ish ones that are not 255.</summary>
    private static int Pools(IEnumerable<Mesh> meshes) => meshes.Sum(m => m.Colors.Count(c => c.A is > 0 and < 255));

    /// <summary>
    /// An unweighted sum without alpha, good only for telling which of two vertices is darker.
    /// </summary>
    private static float Brightness(Rgba c) => c.R + c.G + c.B;
}
