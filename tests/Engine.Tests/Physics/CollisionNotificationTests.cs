/*
 * Drives short simulated scenes and checks the collision notifications that colliders hear. Each
 * test builds colliders in a PhysicsScene, attaches a ContactRecorder to those it listens to,
 * steps the world, and compares the recorded lines and Collision values. The recorder has to be
 * attached before the steps whose contacts are checked, since it only holds what it heard itself.
 */
using System.Numerics;
using Downtown.Engine.Physics;

namespace Downtown.Engine.Tests.Physics;

public sealed class CollisionNotificationTests
{
    [Fact]
    public void A_ball_landing_on_a_crate_is_heard_by_both_with_opposite_normals_and_velocities()
    {
        // Given a static crate and a ball dropped just above it
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero, new Vector3(2f));
        // The crate's top is at y = 1 and the ball's lowest point at 1.6 - 0.5 = 1.1, so it falls
        // 0.1 m before the first contact.
        var ball = scene.Sphere("Ball", new Vector3(0f, 1.6f, 0f), 0.5f);
        PhysicsScene.Body(ball, kinematic: false);
        var crateEars = PhysicsScene.Recorder(crate);
        var ballEars = PhysicsScene.Recorder(ball);

        // When it falls until it touches
        for (var i = 0; i < 120 && crateEars.Collisions.Count == 0; i++) scene.Step();

        // Then both hear the same contact, each from its own side
        var onBall = Assert.Single(ballEars.Collisions);
        var onCrate = Assert.Single(crateEars.Collisions);
        Assert.Equal(CollisionPhase.Entered, onBall.Phase);
        Assert.Same(crate, onBall.Collider);
        Assert.Same(ball, onBall.ThisCollider);
        Assert.Same(ball, onCrate.Collider);
        // The normal points from the other collider toward the listener: up for the ball, down for
        // the crate.
        AssertNear(Vector3.UnitY, onBall.Normal);
        AssertNear(-Vector3.UnitY, onCrate.Normal);
        AssertNear(-onBall.RelativeVelocity, onCrate.RelativeVelocity);
        Assert.True(onBall.RelativeVelocity.Y < 0, "the ball was moving down onto the crate");
        Assert.True(onBall.ImpactSpeed > 0);
        Assert.Equal(onBall.ImpactSpeed, onCrate.ImpactSpeed, 5);
        // The contact point has to lie near the crate's top face at y = 1, within 5 cm either way.
        Assert.InRange(onBall.Point.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_resting_contact_stays_every_step_and_exits_when_the_floor_goes()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));
        // The floor's top is at 0.5 and the crate's underside at 0.51, a gap of 1 cm that closes
        // during the 30 settling steps.
        var crate = scene.Box("Crate", new Vector3(0f, 1.01f, 0f), new Vector3(1f));
        PhysicsScene.Body(crate, kinematic: false);
        var crateEars = PhysicsScene.Recorder(crate);
        scene.Step(30);
        // Drops the Entered line, so that the next five steps leave nothing but Stayed lines.
        crateEars.Clear();

        scene.Step(5);
        Assert.Equal(Enumerable.Repeat("collide Stayed Floor", 5), crateEars.Heard);

        floor.Enabled = false;
        // No step runs between disabling the floor and this check, so the exit has to be reported
        // by the disabling itself.
        Assert.Equal("collide Exited Floor", crateEars.Heard[^1]);
        scene.Step(2);
        Assert.Equal(1, crateEars.Count("collide Exited Floor"));
        // Five stays and one exit make six; the two later steps must add nothing.
        Assert.Equal(6, crateEars.Heard.Count);
    }

    [Fact]
    public void Kinematic_bodies_touching_report_collisions_but_are_not_pushed()
    {
        var scene = new PhysicsScene();
        var car = scene.Box("Car", Vector3.Zero, new Vector3(2f, 1f, 4f));
        PhysicsScene.Body(car, kinematic: true);
        // The car reaches x = 1 and the walker starts at 1.3 - 0.4 = 0.9, so they overlap by 0.1 m
        // from the start.
        var walker = scene.Capsule("Walker", new Vector3(1.3f, 0f, 0f), 0.4f, 1.8f);
        PhysicsScene.Body(walker, kinematic: true);
        var walkerEars = PhysicsScene.Recorder(walker);

        scene.Step(2);

        Assert.Equal(["collide Entered Car", "collide Stayed Car"], walkerEars.Heard);
        AssertNear(new Vector3(1.3f, 0f, 0f), walker.Transform.Position);
        AssertNear(Vector3.UnitX, walkerEars.Collisions[0].Normal);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
