/*
 * Checks where a swept sphere stops, first against distances worked out by hand and then against
 * the physics world's own overlap query. Two tables feed theories that build a fresh PhysicsScene
 * for a row, run one step and then cast: a hit is checked for collider, distance, normal and
 * contact point, a miss for a null collider. Another test sends a ray and a sphere down the same
 * line, and the last fires seeded random sweeps at turned shapes. Colliders are placed and rotated
 * before the step, and queries come after it.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

public sealed class SphereCastTests
{
    /// <summary>
    /// Distances are the travel of the sphere's centre: for the box face, 5 - 1 - 0.5 = 3.5.
    /// Passing 0.3 outside an edge, the centre is still sqrt(0.25 - 0.09) = 0.4 short of the face
    /// plane when it touches, so it travels 4 - 0.4 = 3.6 with normal (-0.4, 0, 0.3) / 0.5. The
    /// corner is missed by 0.3 on two axes, hence the 0.18 under its root. The capsule cap gives 6
    /// - 1.5 - 0.25 = 4.25, so a Height of 3 includes both caps.
    /// </summary>
    public static TheoryData<string, Func<PhysicsScene, Collider>, Vector3, Vector3, float, float, Vector3> Hits => new()
    {
        // kind, target, origin, direction, radius, expected distance, expected normal
        { "box face", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-5f, 0.2f, 0f), Vector3.UnitX, 0.5f, 3.5f, -Vector3.UnitX },
        { "box edge, passing beside the face", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-5f, 0f, 1.3f), Vector3.UnitX, 0.5f, 3.6f, new(-0.8f, 0f, 0.6f) },
        { "box corner", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-5f, 1.3f, 1.3f), Vector3.UnitX, 0.5f, 4f - MathF.Sqrt(0.25f - 0.18f), Vector3.Normalize(new Vector3(-MathF.Sqrt(0.07f), 0.3f, 0.3f)) },
        { "box turned 45 degrees", s => Turned(s.Box("T", Vector3.Zero, new Vector3(2f)), 45f), new(-5f, 0f, 0f), Vector3.UnitX, 0.5f, 4.5f - MathF.Sqrt(2f), -Vector3.UnitX },
        { "sphere", s => s.Sphere("T", new Vector3(0f, 0f, 10f), 1f), Vector3.Zero, Vector3.UnitZ, 0.5f, 8.5f, -Vector3.UnitZ },
        { "capsule side", s => s.Capsule("T", Vector3.Zero, 0.5f, 3f), new(4f, 0.3f, 0f), -Vector3.UnitX, 0.25f, 3.25f, Vector3.UnitX },
        { "capsule cap", s => s.Capsule("T", Vector3.Zero, 0.5f, 3f), new(0f, 6f, 0f), -Vector3.UnitY, 0.25f, 4.25f, Vector3.UnitY },
        { "touching and moving in", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-1.3f, 0f, 0f), Vector3.UnitX, 0.5f, 0f, -Vector3.UnitX },
        { "a radius of zero is a ray", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-5f, 0.2f, 0f), Vector3.UnitX, 0f, 4f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_swept_sphere_touches_each_kind_of_collider_where_the_geometry_says(string kind, Func<PhysicsScene, Collider> make,
        Vector3 origin, Vector3 direction, float radius, float distance, Vector3 normal)
    {
        _ = kind;
        var scene = new PhysicsScene();
        var target = make(scene);
        scene.Step();

        Assert.True(scene.Physics.SphereCast(origin, radius, direction, 20f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal);
        // The contact point lies one radius from the stopped centre, against the normal. In the
        // touching row that is x = -1.3 + 0.5 = -0.8, inside the box and not on its face at -1.
        AssertNear(origin + direction * distance - normal * radius, hit.Point);
    }

    /// <summary>
    /// The crate spans -1 to 1 on each axis, so from x = -5 a radius of 0.5 meets it after 3.5: a
    /// limit of 3.4 ends too early, and z = 1.6 leaves 0.6 to the side. In the last three rows the
    /// crate is within reach of the start, yet an infinite length, a NaN radius or a zero direction
    /// must give a plain miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, int> Misses => new()
    {
        // why, origin, direction, radius, max distance, layer mask
        { "passing beside by more than the radius", new(-5f, 0f, 1.6f), Vector3.UnitX, 0.5f, 20f, PhysicsWorld.AllLayers },
        { "touching and moving away", new(-1.3f, 0f, 0f), -Vector3.UnitX, 0.5f, 20f, PhysicsWorld.AllLayers },
        { "touching and sliding along", new(-1.3f, 0f, 0f), Vector3.UnitZ, 0.5f, 20f, PhysicsWorld.AllLayers },
        { "centre starting inside", new(0f, 0.5f, 0f), Vector3.UnitX, 0.5f, 20f, PhysicsWorld.AllLayers },
        { "too short", new(-5f, 0f, 0f), Vector3.UnitX, 0.5f, 3.4f, PhysicsWorld.AllLayers },
        { "layer masked out", new(-5f, 0f, 0f), Vector3.UnitX, 0.5f, 20f, ~(1 << 6) },
        { "endless", new(-5f, 0f, 0f), Vector3.UnitX, 0.5f, float.PositiveInfinity, PhysicsWorld.AllLayers },
        { "NaN radius", new(-5f, 0f, 0f), Vector3.UnitX, float.NaN, 20f, PhysicsWorld.AllLayers },
        { "zero direction", new(-5f, 0f, 0f), Vector3.Zero, 0.5f, 20f, PhysicsWorld.AllLayers },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_swept_sphere_misses_when_it_should(string why, Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask)
    {
        _ = why;
        var scene = new PhysicsScene();
        scene.Box("Crate", Vector3.Zero, new Vector3(2f)).GameObject.Layer = 6;
        // This trigger spans x -3.5 to -2.5, in the way of the too-short, masked-out and
        // moving-away rows, so they also fail if a sweep starts to report triggers.
        scene.Box("Zone", new Vector3(-3f, 0f, 0f), new Vector3(1f), trigger: true);
        scene.Step();

        Assert.False(scene.Physics.SphereCast(origin, radius, direction, maxDistance, mask, out var hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_sphere_stops_at_a_gap_a_ray_slips_through_and_the_ignored_object_is_passed()
    {
        // Given two posts 0.4 m apart, a wall behind them, and the sweeper's own body around its start
        var scene = new PhysicsScene();
        // The posts' inner faces stand at x = -0.2 and 0.2, so a sphere 0.6 wide cannot fit
        // between them while a ray at x = 0 can.
        scene.Box("LeftPost", new Vector3(-0.7f, 0f, 5f), new Vector3(1f));
        scene.Box("RightPost", new Vector3(0.7f, 0f, 5f), new Vector3(1f));
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 12f), new Vector3(10f, 4f, 1f));
        var self = scene.Capsule("Self", Vector3.Zero, 0.4f, 1.8f);
        // Held reaches in to x = 0.25, within the sphere's 0.3 but clear of the ray. As a child of
        // Self it shows that ignoring a transform covers its children too.
        var held = scene.Box("Held", new Vector3(0.35f, 0f, 2f), new Vector3(0.2f));
        held.Transform.SetParent(self.Transform, keepWorldPose: true);
        scene.Step();

        // Then the ray passes between the posts to the wall, the sphere stops at them, and neither sees the body it leaves
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var ray));
        Assert.Same(wall, ray.Collider);
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var sweep, ignoring: self.Transform));
        // The sphere meets both posts at the same distance, so either name is accepted.
        Assert.Contains(sweep.Collider.Name, new[] { "LeftPost", "RightPost" });
        // The front edges lie at z = 4.5 and 0.2 off the axis, so the centre stops at 4.5 -
        // sqrt(0.05), about 4.276.
        Assert.Equal(4.5f - MathF.Sqrt(0.09f - 0.04f), sweep.Distance, 3);
    }

    [Fact]
    public void Where_a_sweep_stops_the_sphere_just_touches_and_a_little_further_it_overlaps()
    {
        // Shapes of every kind, turned and tilted, swept at from many sides; the overlap test is the referee.
        var scene = new PhysicsScene();
        Vector3[] aims = [new(3f, 1f, 2f), new(-4f, 0f, 1f), new(0f, 0f, -5f)];
        var box = Turned(scene.Box("Box", new Vector3(3f, 1f, 2f), new Vector3(2f, 1.5f, 3f)), 30f);
        box.Transform.Rotation *= MathEx.FromEuler(20f, 0f, 10f);
        scene.Sphere("Ball", new Vector3(-4f, 0f, 1f), 1.2f);
        scene.Capsule("Pill", new Vector3(0f, 0f, -5f), 0.6f, 3f).Transform.Rotation = MathEx.FromEuler(0f, 40f, 70f);
        scene.Step();
        // The fixed seed repeats the same 400 sweeps, so a failure can be reproduced.
        var random = new Random(7);
        var found = new List<Collider>();
        var checkedHits = 0;

        for (var i = 0; i < 400; i++)
        {
            var origin = new Vector3(Spread(random, 12f), Spread(random, 6f), Spread(random, 12f));
            // Aiming up to 2.5 off a shape's centre on each axis brings in grazing contacts as
            // well as central ones.
            var aim = aims[i % aims.Length] + new Vector3(Spread(random, 2.5f), Spread(random, 2.5f), Spread(random, 2.5f));
            var direction = Vector3.Normalize(aim - origin);
            var radius = 0.1f + (float)random.NextDouble() * 0.5f;
            // A sweep that starts in contact has no free position just before its stop, so the
            // check below would not hold for it.
            if (scene.Physics.OverlapSphere(origin, radius, PhysicsWorld.AllLayers, found) > 0) continue;
            if (!scene.Physics.SphereCast(origin, radius, direction, 25f, PhysicsWorld.AllLayers, out var hit)) continue;
            checkedHits++;

            // No collider at all may overlap 0.01 before the stop, which also proves that the hit
            // is the nearest one.
            Assert.Equal(0, scene.Physics.OverlapSphere(origin + direction * (hit.Distance - 0.01f), radius, PhysicsWorld.AllLayers, found));
            scene.Physics.OverlapSphere(origin + direction * (hit.Distance + 0.01f), radius, PhysicsWorld.AllLayers, found);
            Assert.Contains(hit.Collider, found);
        }
        // Skipped sweeps prove nothing, so this keeps the test from passing with hardly any hits
        // checked.
        Assert.True(checkedHits > 150, $"only {checkedHits} sweeps hit anything");
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: with half 12, a draw of 0.75 gives 6.
    /// </summary>
    private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    /// <summary>
    /// Replaces the whole rotation with a pure yaw, so a further tilt must be multiplied on
    /// afterwards. Returning the collider lets a table row use it inline.
    /// </summary>
    private static Collider Turned(Collider collider, float yawDegrees)
    {
        collider.Transform.Rotation = MathEx.FromEuler(0f, yawDegrees, 0f);
        return collider;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
