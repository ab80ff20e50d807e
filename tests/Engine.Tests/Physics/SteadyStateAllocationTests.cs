/*
 * Checks that physics steps stop allocating managed memory once they have run through a full cycle
 * of movement. The test builds a scene of kinematic cars, loose crates, static buildings and
 * trigger zones, then calls Drive for two matching laps and measures only the second.
 * ContactCounter adds to a shared static count, which shows that contacts were being notified and
 * the steps had real work.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

public sealed class SteadyStateAllocationTests
{
    private const int Lap = 200;

    [Fact]
    public void Physics_steps_of_a_busy_scene_allocate_nothing_once_warm()
    {
        // Given traffic circling through triggers, crates resting on the ground and static buildings
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f));
        var cars = new List<RigidBody>();
        for (var i = 0; i < 200; i++)
        {
            var car = scene.Box($"Car{i}", Vector3.Zero, new Vector3(2f, 1.4f, 4f));
            cars.Add(PhysicsScene.Body(car, kinematic: true));
            car.GameObject.AddComponent<ContactCounter>();
        }
        for (var i = 0; i < 200; i++)
        {
            // Integer division makes a grid 20 wide: crate 45 is in column 5, row 2, at x = 195, z
            // = 156. Its bottom starts at 0.05, just above the ground's top at 0.
            var crate = scene.Box($"Crate{i}", new Vector3(i % 20 * 3f + 180f, 0.55f, i / 20 * 3f + 150f), new Vector3(1f));
            PhysicsScene.Body(crate, kinematic: false);
            crate.GameObject.AddComponent<ContactCounter>();
        }
        for (var i = 0; i < 300; i++)
        {
            scene.Box($"Building{i}", new Vector3(i % 20 * 12f - 120f, 10f, i / 20 * 12f - 90f), new Vector3(8f, 20f, 8f));
        }
        for (var i = 0; i < 60; i++)
        {
            // The zones lie on the circle of radius 60, which Drive gives to cars with i % 8 == 2,
            // so those cars run through them.
            var zone = scene.Sphere($"Zone{i}", new Vector3(MathF.Cos(i * 0.1f) * 60f, 1f, MathF.Sin(i * 0.1f) * 60f), 3f, trigger: true);
            zone.GameObject.AddComponent<ContactCounter>();
        }
        var physics = scene.Physics;

        // When a full lap runs once to warm the pools, then again while allocations are counted
        for (var step = 0; step < Lap; step++) Drive(cars, physics, step);
        // This reading covers the current thread only, and nothing but the second lap may run
        // before the next one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = Lap; step < 2 * Lap; step++) Drive(cars, physics, step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Then nothing was allocated, though contacts came and went all along
        Assert.Equal(0, allocated);
        Assert.True(ContactCounter.Heard > 1000, $"only {ContactCounter.Heard} notifications");
    }

    /// <summary>Moves every car one step around its circle and runs one physics step.</summary>
    private static void Drive(List<RigidBody> cars, PhysicsWorld physics, int step)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            // The modulo makes the second lap repeat the first one's positions, so the warm-up has
            // already met them. The cast keeps the division from giving 0: step 50 is a quarter
            // turn.
            var angle = (step % Lap) / (float)Lap * MathF.Tau + i * 0.0314f;
            var radius = 40f + i % 8 * 10f;
            cars[i].Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0.7f, MathF.Sin(angle) * radius);
        }
        physics.FixedStep(PhysicsScene.Frame);
    }

    private sealed class ContactCounter : Behaviour
    {
        public static int Heard { get; private set; }

        protected internal override void OnTriggerEntered(Collider other) => Heard++;

        protected internal override void OnTriggerStayed(Collider other) => Heard++;

        protected internal override void OnTriggerExited(Collider other) => Heard++;

        protected internal override void OnCollided(Collision collision) => Heard++;
    }
}
