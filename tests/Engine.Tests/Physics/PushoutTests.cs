/*
 * Checks how overlapping bodies are pushed apart and how falling ones come to rest. The tests
 * place colliders in a PhysicsScene, give some of them bodies, step the world and compare
 * positions with values worked out from sizes and masses. Where an exact push distance matters,
 * gravity is set to zero so that a single step shows the push alone.
 */
using System.Numerics;
using Downtown.Engine.Physics;

namespace Downtown.Engine.Tests.Physics;

public sealed class PushoutTests
{
    /// <summary>
    /// Each case carries a factory rather than a collider, because the scene only exists once the
    /// test runs. The last value is the distance from centre to underside, such as 0.6 / 2 = 0.3
    /// for the box.
    /// </summary>
    public static TheoryData<string, Func<PhysicsScene, Collider>, float> FallingShapes => new()
    {
        { "sphere", s => s.Sphere("Faller", new Vector3(0.3f, 4f, -0.2f), 0.5f), 0.5f },
        { "box", s => s.Box("Faller", new Vector3(0.3f, 4f, -0.2f), new Vector3(1f, 0.6f, 1f)), 0.3f },
        { "upright capsule", s => s.Capsule("Faller", new Vector3(0.3f, 4f, -0.2f), 0.4f, 1.8f), 0.9f },
    };

    [Theory]
    [MemberData(nameof(FallingShapes))]
    public void A_falling_body_comes_to_rest_on_top_of_a_box(string shape, Func<PhysicsScene, Collider> make, float halfHeight)
    {
        // Given a crate whose top is at y = 1 and a body dropped from above it
        _ = shape;
        var scene = new PhysicsScene();
        scene.Box("Crate", Vector3.Zero, new Vector3(3f, 2f, 3f));
        var faller = make(scene);
        var body = PhysicsScene.Body(faller, kinematic: false);

        // When two seconds pass
        scene.Step(120);

        // Then it sits on the top face, neither sunk in nor bouncing, and keeps sitting there
        Assert.InRange(faller.Transform.Position.Y - halfHeight, 0.99f, 1.01f);
        // A small remaining speed is tolerated; the distance check after 60 more steps shows
        // whether the body really stays put.
        Assert.InRange(body.Velocity.Length(), 0f, 0.25f);
        var settled = faller.Transform.Position;
        scene.Step(60);
        Assert.True(Vector3.Distance(settled, faller.Transform.Position) < 0.01f, "the body keeps resting");
        // The push has to act straight up, so the starting x of 0.3 must survive the landing and
        // the rest.
        Assert.InRange(faller.Transform.Position.X, 0.29f, 0.31f);
    }

    [Fact]
    public void Overlapping_dynamic_bodies_share_the_pushout_by_their_masses()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var light = scene.Sphere("Light", new Vector3(-0.4f, 0f, 0f), 0.5f);
        var heavy = scene.Sphere("Heavy", new Vector3(0.4f, 0f, 0f), 0.5f);
        PhysicsScene.Body(light, kinematic: false, mass: 1f);
        PhysicsScene.Body(heavy, kinematic: false, mass: 3f);

        scene.Step();

        // 0.2 m of overlap: the light one takes three quarters of it.
        Assert.Equal(-0.55f, light.Transform.Position.X, 3);
        // The shares follow the inverse masses, 1 to 1/3. The light sphere moves 0.15 m from -0.4
        // to -0.55, the heavy one 0.05 m from 0.4 to 0.45.
        Assert.Equal(0.45f, heavy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var bulldozer = scene.Box("Bulldozer", Vector3.Zero, new Vector3(2f));
        PhysicsScene.Body(bulldozer, kinematic: true);
        // The barrel reaches in to x = 0.8 while the bulldozer's face is at 1. The barrel has to
        // take the whole 0.2 m and end at 1.5.
        var barrel = scene.Sphere("Barrel", new Vector3(1.3f, 0f, 0f), 0.5f);
        PhysicsScene.Body(barrel, kinematic: false);

        scene.Step();

        Assert.Equal(Vector3.Zero, bulldozer.Transform.Position);
        Assert.Equal(1.5f, barrel.Transform.Position.X, 3);
    }

    [Fact]
    public void Bodies_on_layers_that_do_not_meet_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(8, 9, false);
        var ghostFloor = scene.Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));
        ghostFloor.GameObject.Layer = 8;
        // The ball starts 0.4 m above the floor's top at 0.5, so it has to fall into the floor's
        // space before the ignored pair matters.
        var ball = scene.Sphere("Ball", new Vector3(0f, 1.4f, 0f), 0.5f);
        ball.GameObject.Layer = 9;
        PhysicsScene.Body(ball, kinematic: false);

        scene.Step(60);

        // The floor's underside is at -0.5, so a centre below -1 means that the whole ball of
        // radius 0.5 has come out underneath.
        Assert.True(ball.Transform.Position.Y < -1f, "the ball fell through a floor its layer ignores");
    }
}
