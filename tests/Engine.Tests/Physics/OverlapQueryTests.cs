/*
 * Checks the sphere and box overlap queries against colliders placed just inside or just outside
 * their reach. Each test steps the world once after placing them, runs a query that fills a list,
 * and compares the names found. Both also look at how triggers are treated.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

public sealed class OverlapQueryTests
{
    [Fact]
    public void An_overlap_sphere_finds_the_touching_colliders_of_every_kind_and_nothing_else()
    {
        var scene = new PhysicsScene();
        // The nearest points of the box, the sphere and the capsule are 1.4, 1.4 and 1.3 m from
        // the origin, all within the query's 1.5 m.
        var box = scene.Box("Box", new Vector3(2.4f, 0f, 0f), new Vector3(2f));
        var sphere = scene.Sphere("Sphere", new Vector3(0f, 0f, 2f), 0.6f);
        var capsule = scene.Capsule("Capsule", new Vector3(-1.8f, 0f, 0f), 0.5f, 3f);
        // Its nearest corner is at (1.2, 1.2) on X and Z, about 1.70 m away. Each axis alone is
        // within 1.5, so a test of bounding boxes would wrongly accept it.
        scene.Box("Corner", new Vector3(1.4f, 0f, 1.4f), new Vector3(0.4f));
        scene.Sphere("Zone", Vector3.Zero, 5f, trigger: true);
        scene.Box("Masked", new Vector3(0f, -1.5f, 0f), new Vector3(1f)).GameObject.Layer = 7;
        scene.Step();
        // The list starts with a leftover entry; if the query did not clear it, Box would appear
        // twice.
        var found = new List<Collider> { box };

        // The mask has every bit but 7. The Masked box reaches up to y = -1 and would otherwise be
        // found.
        var count = scene.Physics.OverlapSphere(Vector3.Zero, 1.5f, ~(1 << 7), found);

        Assert.Equal(3, count);
        Assert.Equal(["Box", "Capsule", "Sphere"], found.Select(c => c.Name).Order());
        Assert.Same(capsule, found.Single(c => c.Name == "Capsule"));
        Assert.Same(sphere, found.Single(c => c.Name == "Sphere"));
    }

    [Fact]
    public void An_overlap_box_is_turned_by_its_rotation_and_can_include_triggers()
    {
        var scene = new PhysicsScene();
        scene.Sphere("OnDiagonal", new Vector3(2.2f, 0f, 2.2f), 0.3f);
        scene.Sphere("OffDiagonal", new Vector3(-2.2f, 0f, 2.2f), 0.3f);
        scene.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(0.5f), trigger: true);
        scene.Step();
        var found = new List<Collider>();
        var alongDiagonal = MathEx.FromEuler(0f, 45f, 0f);

        // The sizes are half extents: both spheres are about 3.11 m out, within 3.5, but only one
        // lies along the turned long axis.
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 3.5f), alongDiagonal, PhysicsWorld.AllLayers, found);
        Assert.Equal(["OnDiagonal"], found.Select(c => c.Name));

        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 3.5f), alongDiagonal, PhysicsWorld.AllLayers, found, includeTriggers: true);
        Assert.Equal(["OnDiagonal", "Zone"], found.Select(c => c.Name).Order());
    }
}
