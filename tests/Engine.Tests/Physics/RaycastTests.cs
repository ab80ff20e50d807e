/*
 * Checks what PhysicsWorld.Raycast reports for boxes, spheres and capsules against values worked
 * out by hand. Each test builds its own PhysicsScene, places its colliders, calls Step, and only
 * then casts a ray. Two tables feed the theories: Hits carries a factory for the target with the
 * expected distance and normal, and Misses carries rays that must find nothing around one crate.
 * The remaining tests cover triggers and a collider that moves between steps.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// Targets are factories because a collider can only be made once the test has its scene. Box
    /// sizes are full extents, so a box of 2 reaches 1 from its center. A capsule of radius 0.5 and
    /// height 3 has a core reaching 1 each way: lying down, a ray at x = 1.3 is 0.3 past the core,
    /// meets the cap at y = sqrt(0.25 - 0.09) = 0.4 and travels 4.6. The far box is entered through
    /// x = 399, and 399 / 0.8 = 498.75.
    /// </summary>
    public static TheoryData<string, Func<PhysicsScene, Collider>, Vector3, Vector3, float, Vector3> Hits => new()
    {
        // kind, target, ray origin, direction, expected distance, expected normal
        { "box from above", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(0.5f, 5f, 0.5f), Down, 4f, Vector3.UnitY },
        { "box from the side", s => s.Box("T", Vector3.Zero, new Vector3(2f)), new(-5f, 0.2f, 0f), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "box turned 45 degrees", s => Turned(s.Box("T", Vector3.Zero, new Vector3(2f)), 45f), new(-5f, 0f, 0f), Vector3.UnitX, 5f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        { "sphere", s => s.Sphere("T", new Vector3(0f, 0f, 10f), 1f), Vector3.Zero, Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "capsule side", s => s.Capsule("T", Vector3.Zero, 0.5f, 3f), new(4f, 0.3f, 0f), -Vector3.UnitX, 3.5f, Vector3.UnitX },
        { "capsule cap", s => s.Capsule("T", Vector3.Zero, 0.5f, 3f), new(0f, 6f, 0f), Down, 4.5f, Vector3.UnitY },
        { "capsule lying on its side", s => Tilted(s.Capsule("T", Vector3.Zero, 0.5f, 3f)), new(0.8f, 5f, 0f), Down, 4.5f, Vector3.UnitY },
        { "capsule lying, past its core", s => Tilted(s.Capsule("T", Vector3.Zero, 0.5f, 3f)), new(1.3f, 5f, 0f), Down, 5f - MathF.Sqrt(0.16f), Vector3.Normalize(new Vector3(0.3f, 0.4f, 0f)) },
        { "wide ground", s => s.Box("T", new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f)), new(300f, 2f, -450f), Down, 2f, Vector3.UnitY },
        { "far across many cells", s => s.Box("T", new Vector3(400f, 0f, 300f), new Vector3(2f)), new(0f, 0f, 0f), Vector3.Normalize(new Vector3(4f, 0f, 3f)), 500f - 1.25f, Vector3.Normalize(new Vector3(-1f, 0f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_ray_enters_each_kind_of_collider_where_the_geometry_says(string kind, Func<PhysicsScene, Collider> make,
        Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        _ = kind;
        var scene = new PhysicsScene();
        var target = make(scene);
        // A second collider off the path of the rays, so that a hit has to name the right one.
        scene.Sphere("Elsewhere", new Vector3(-50f, 0f, -50f), 1f);
        scene.Step();

        Assert.True(scene.Physics.Raycast(origin, direction, 1000f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 2);
        // The point is derived from the expected distance, not the reported one, which works
        // because each direction in the table has unit length.
        AssertNear(origin + direction * distance, hit.Point);
        AssertNear(normal, hit.Normal);
    }

    /// <summary>
    /// The crate's top is 4 below a ray starting at y = 5, so a reach of 3.9 stops 0.1 short, and x
    /// = 1.2 passes 0.2 outside. A ray that starts inside a solid counts as a miss, and zero or NaN
    /// input must return false instead of throwing.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, bool> Misses => new()
    {
        // why, ray origin, direction, max distance, layer mask, include triggers
        { "pointing away", new(0f, 5f, 0f), Vector3.UnitY, 100f, PhysicsWorld.AllLayers, true },
        { "too short", new(0f, 5f, 0f), Down, 3.9f, PhysicsWorld.AllLayers, true },
        { "passing beside", new(1.2f, 5f, 0f), Down, 100f, PhysicsWorld.AllLayers, true },
        { "layer masked out", new(0f, 5f, 0f), Down, 100f, ~(1 << 6), true },
        { "starting inside", new(0f, 0.5f, 0f), Down, 100f, PhysicsWorld.AllLayers, true },
        { "zero direction", new(0f, 5f, 0f), Vector3.Zero, 100f, PhysicsWorld.AllLayers, true },
        { "NaN origin", new(float.NaN, 5f, 0f), Down, 100f, PhysicsWorld.AllLayers, true },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_ray_misses_when_it_should(string why, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        _ = why;
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero, new Vector3(2f));
        crate.GameObject.Layer = 6;
        scene.Step();

        Assert.False(scene.Physics.Raycast(origin, direction, maxDistance, mask, out var hit, triggers));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for_and_the_nearest_solid_wins()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0f, 0f, 5f), new Vector3(2f), trigger: true);
        var near = scene.Box("Near", new Vector3(0f, 0f, 12f), new Vector3(2f));
        scene.Box("Far", new Vector3(0f, 0f, 30f), new Vector3(2f));
        scene.Step();

        // With no limit on distance, only nearness and the trigger filter decide. The near box's
        // face is at 12 - 1 = 11; the zone's face at 4 comes first once triggers are included.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, PhysicsWorld.AllLayers, out var solid));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, PhysicsWorld.AllLayers, out var any, includeTriggers: true));

        Assert.Same(near, solid.Collider);
        Assert.Equal(11f, solid.Distance, 3);
        Assert.Same(zone, any.Collider);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_the_last_frame_left_it()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero, new Vector3(2f));
        scene.Step();

        crate.Transform.Position = new Vector3(40f, 0f, 0f);
        scene.Step();

        // The crate's old top was 4 away from here, well within the reach of 10, so this misses
        // only if the old pose is gone.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, 10f, PhysicsWorld.AllLayers, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(40f, 5f, 0f), Down, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(crate, hit.Collider);
    }

    private static Collider Turned(Collider collider, float yawDegrees)
    {
        collider.Transform.Rotation = MathEx.FromEuler(0f, yawDegrees, 0f);
        return collider;
    }

    /// <summary>
    /// A quarter turn about Z lays the capsule's Y axis along X.
    /// </summary>
    private static Collider Tilted(Collider collider)
    {
        collider.Transform.Rotation = MathEx.FromEuler(0f, 0f, 90f);
        return collider;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
