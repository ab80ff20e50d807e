/*
 * Exercises MoveAndSlide, which moves a capsule character by a requested motion, stops or slides
 * it at obstacles, and returns what it touched. Most tests take a ground and a player from
 * CityBlock, add their own obstacles, step the world once and then move the player directly. They
 * compare the resulting position and the returned flags with distances worked out from the shapes'
 * sizes.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

public sealed class MoveAndSlideTests
{
    private const float Radius = 0.4f;

    [Fact]
    public void A_character_walking_diagonally_into_a_wall_slides_along_it()
    {
        // Given a character on the ground, a wall whose face is at x = 2
        var scene = CityBlock(out var player);
        scene.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(2f, 3f, 40f));
        scene.Step();

        // When it walks 5 m toward the wall and 5 m along it, with gravity pulling it down
        MoveResult last = default;
        // Fifty moves of 0.1 m request 5 m on each axis, and the small downward part keeps
        // pressing the player onto the ground.
        for (var i = 0; i < 50; i++) last = scene.Physics.MoveAndSlide(player, new Vector3(0.1f, -0.05f, 0.1f));

        // Then it stands against the wall, having kept its motion along it, on the ground
        var at = player.Transform.Position;
        // The capsule's centre has to stop one radius before the wall, at 2 - 0.4 = 1.6. The range
        // allows 1 cm short of that but only 1 mm beyond.
        Assert.InRange(at.X, 2f - Radius - 0.01f, 2f - Radius + 0.001f);
        Assert.InRange(at.Z, 4.9f, 5.01f);
        Assert.InRange(at.Y, 0.89f, 0.91f);
        Assert.True(last.HitSide);
        Assert.True(last.Grounded);
        AssertNear(Vector3.UnitY, last.GroundNormal);
    }

    [Fact]
    public void A_fast_move_does_not_pass_through_a_thin_wall()
    {
        var scene = CityBlock(out var player);
        scene.Box("Fence", new Vector3(2f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        scene.Step();

        // The whole 6 m is asked for in one call, while the fence is only 0.1 m thick. Checking
        // the end position alone for overlap would miss it.
        var result = scene.Physics.MoveAndSlide(player, new Vector3(6f, 0f, 0f));

        // The near face is at 2 - 0.05 = 1.95, so the centre may come no further than about 1.55.
        Assert.True(player.Transform.Position.X < 1.95f - Radius + 0.01f, $"stopped at {player.Transform.Position.X}");
        Assert.True(result.HitSide);
        Assert.True(result.Motion.X < 2f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Standing_still_is_grounded_only_on_surfaces_within_the_slope_limit(float slopeDegrees, bool grounded)
    {
        var scene = new PhysicsScene();
        var ramp = scene.Box("Ramp", Vector3.Zero, new Vector3(20f, 1f, 20f));
        // Turning about Z tilts the ramp's top along X, so its slope equals the given angle.
        ramp.Transform.Rotation = MathEx.FromEuler(0f, 0f, slopeDegrees);
        var player = scene.Capsule("Player", new Vector3(0f, 5f, 0f), Radius, 1.8f);
        scene.Step();
        // Let it settle onto the ramp first.
        for (var i = 0; i < 40; i++) scene.Physics.MoveAndSlide(player, new Vector3(0f, -0.2f, 0f));

        // With no motion requested, Grounded cannot come from running into the ground during this
        // move; the surface below has to be found anyway.
        var still = scene.Physics.MoveAndSlide(player, Vector3.Zero);

        Assert.Equal(grounded, still.Grounded);
    }

    [Fact]
    public void In_the_air_it_is_not_grounded_and_a_ceiling_is_reported_as_above()
    {
        var scene = CityBlock(out var player);
        scene.Box("Ceiling", new Vector3(0f, 3f, 0f), new Vector3(10f, 1f, 10f));
        scene.Step();

        // The capsule's top rises from 1.8 to 2.3, which stays below the ceiling's underside at
        // 2.5.
        var jump = scene.Physics.MoveAndSlide(player, new Vector3(0f, 0.5f, 0f));
        Assert.False(jump.Grounded);
        Assert.False(jump.HitAbove);

        var bump = scene.Physics.MoveAndSlide(player, new Vector3(0f, 1.5f, 0f));
        Assert.True(bump.HitAbove);
        // The request would take the centre from 1.4 to 2.9, but the ceiling holds it at 2.5 less
        // half the height of 1.8, which is 1.6.
        Assert.InRange(player.Transform.Position.Y, 2.5f - 0.9f - 0.01f, 2.5f - 0.9f + 0.001f);
    }

    [Fact]
    public void It_ignores_triggers_its_own_body_and_layers_that_do_not_meet()
    {
        var scene = CityBlock(out var player);
        var body = PhysicsScene.Body(player, kinematic: true);
        // The child box spans x 0.3 to 0.7 and so overlaps the player's own capsule of radius 0.4.
        // Treating it as an obstacle would hinder the move.
        scene.Object("Backpack", player.Transform.Position + new Vector3(0.5f, 0f, 0f), player.Transform)
            .AddComponent(new BoxCollider { Size = new Vector3(0.4f) });
        scene.Box("Zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f), trigger: true);
        var glass = scene.Box("Glass", new Vector3(4f, 1f, 0f), new Vector3(0.2f, 2f, 10f));
        glass.GameObject.Layer = 5;
        scene.Physics.SetLayerCollision(0, 5, false);
        scene.Step();

        var result = scene.Physics.MoveAndSlide(player, new Vector3(6f, 0f, 0f));

        Assert.False(result.HitSide);
        Assert.Equal(6f, player.Transform.Position.X, 3);
        // The body counts the player's capsule and the backpack's box, which shows that the child
        // really belongs to it.
        Assert.Equal(2, body.Colliders.Count);
    }

    [Fact]
    public void After_a_move_the_collider_is_found_where_it_went()
    {
        var scene = CityBlock(out var player);
        scene.Step();

        scene.Physics.MoveAndSlide(player, new Vector3(30f, 0f, 0f));

        // No step runs after the move, so the ray only hits the player if the move itself updated
        // where queries look for it.
        Assert.True(scene.Physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(player, hit.Collider);
    }

    /// <summary>A wide ground with its top at y = 0 and a capsule character standing on it at the origin.</summary>
    private static PhysicsScene CityBlock(out CapsuleCollider player)
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        // Half the height of 1.8 is 0.9, which puts the capsule's lower end exactly on the ground.
        // The world is not stepped here, so callers can add obstacles first.
        player = scene.Capsule("Player", new Vector3(0f, 0.9f, 0f), Radius, 1.8f);
        return scene;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
