/*
 * Moves a collider by a displacement and reports what it touched. Move works on a placed copy of
 * the shape and a running motion total, writing the root transform only once, after the last
 * sub-step, and then refreshing the physics world. After each sub-step Depenetrate shifts shape
 * and motion together and trims the step that the remaining sub-steps reuse. Both it and
 * ProbeGround report contact normals to Outcome, which sorts them into ground, side and ceiling.
 * They also share one candidate list, so calls on the same instance must not overlap.
 */
using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// Moves a collider the way characters and cars move: in short sub-steps (so a fast mover cannot tunnel
/// through a wall), pushed back out of every solid it enters, keeping the part of its motion along the surface.
/// </summary>
internal sealed class KinematicMover
{
    private const float MinStep = 0.05f;
    /// <summary>
    /// Caps the work per move; past it the sub-steps lengthen instead. With a step length of 0.3, a
    /// displacement of 6 asks for 20 and gets 16 of 0.375.
    /// </summary>
    private const int MaxSubsteps = 16;
    private const int Passes = 4;
    private const float GroundProbe = 0.02f;
    private const float CeilingY = -0.5f;

    private readonly PhysicsWorld _physics;
    private readonly List<int> _candidates = [];

    public KinematicMover(PhysicsWorld physics) => _physics = physics;

    public MoveResult Move(Collider mover, Vector3 displacement, float slopeLimitDegrees)
    {
        var body = mover.Body;
        var root = body?.Transform ?? mover.Transform;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            displacement = Vector3.Zero;
        }
        if (mover.Handle < 0)
        {
            // Not in the physics world (disabled): nothing to run into.
            root.Position += displacement;
            return new MoveResult(displacement, false, false, false, Vector3.Zero);
        }
        // The limit becomes the smallest normal Y that counts as ground: 45 degrees gives about
        // 0.707.
        var outcome = new Outcome(MathF.Cos(Math.Clamp(slopeLimitDegrees, 0f, 90f) * MathEx.Deg2Rad));
        var shape = mover.Place(mover.Transform.LocalToWorld, mover.Transform.Rotation);
        var stepLength = MathF.Max(MinStep, shape.Thickness * 0.5f);
        // At least one step keeps the division below defined and lets a mover with zero
        // displacement still be pushed out of solids.
        var steps = (int)Math.Clamp(MathF.Ceiling(displacement.Length() / stepLength), 1f, MaxSubsteps);
        var step = displacement / steps;
        var motion = Vector3.Zero;
        for (var i = 0; i < steps; i++)
        {
            shape = shape.Offset(step);
            motion += step;
            Depenetrate(mover, root, ref shape, ref motion, ref step, ref outcome);
        }
        if (!outcome.Grounded) ProbeGround(mover, root, shape, ref outcome);
        root.Position += motion;
        if (body != null) _physics.RefreshColliders(body);
        else _physics.Refresh(mover, mover.Transform.LocalToWorld, promote: true);
        return new MoveResult(motion, outcome.Grounded, outcome.HitSide, outcome.HitAbove, outcome.GroundNormal);
    }

    private void Depenetrate(Collider mover, Transform root, ref WorldShape shape, ref Vector3 motion, ref Vector3 step,
        ref Outcome outcome)
    {
        // A push out of one solid can lead into another, so each pass queries again around the
        // shifted shape, ending early once nothing pushes.
        for (var pass = 0; pass < Passes; pass++)
        {
            var pushed = false;
            _physics.Grid.Query(PhysicsWorld.Padded(shape.Bounds), _candidates);
            for (var i = 0; i < _candidates.Count; i++)
            {
                var other = _physics.ColliderAt(_candidates[i]);
                if (!Blocks(mover, root, other)) continue;
                // Contacts this shallow count as touching; pushing on them would keep the passes
                // running for a mover at rest.
                if (!ShapeContact.Test(shape, other!.Shape, 0f, out var contact) || contact.Depth <= 1e-5f) continue;
                var push = contact.Normal * contact.Depth;
                shape = shape.Offset(push);
                motion += push;
                pushed = true;
                outcome.Note(contact.Normal);
                // What is left of the move slides along the surface instead of pressing into it.
                var into = Vector3.Dot(step, contact.Normal);
                // A step of (0.3, -0.1, 0) on a floor with normal (0, 1, 0) has into = -0.1 and
                // becomes (0.3, 0, 0). A step already leading away is kept.
                if (into < 0) step -= contact.Normal * into;
            }
            if (!pushed) return;
        }
    }

    /// <summary>A mover standing still is grounded too: look for support just below it.</summary>
    private void ProbeGround(Collider mover, Transform root, in WorldShape shape, ref Outcome outcome)
    {
        var probe = shape.Offset(new Vector3(0f, -GroundProbe, 0f));
        _physics.Grid.Query(PhysicsWorld.Padded(probe.Bounds), _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _physics.ColliderAt(_candidates[i]);
            if (!Blocks(mover, root, other)) continue;
            // Only normals within the slope limit are noted, so the probe can set ground but never
            // a side or ceiling hit.
            if (ShapeContact.Test(probe, other!.Shape, 0f, out var contact) && contact.Depth > 0 &&
                contact.Normal.Y >= outcome.MinGroundY)
            {
                outcome.Note(contact.Normal);
            }
        }
    }

    /// <summary>
    /// The null check on the mover's body matters: without it, two colliders that both lack a body
    /// would compare equal and pass through each other.
    /// </summary>
    private bool Blocks(Collider mover, Transform root, Collider? other) =>
        other != null && other != mover && !other.IsTrigger && !other.Transform.IsChildOf(root) &&
        (mover.Body == null || other.Body != mover.Body) && _physics.Layers.Collide(mover.Layer, other.Layer);

    private struct Outcome(float minGroundY)
    {
        public readonly float MinGroundY = minGroundY;
        public bool Grounded;
        public bool HitSide;
        public bool HitAbove;
        public Vector3 GroundNormal;

        public void Note(Vector3 normal)
        {
            if (normal.Y >= MinGroundY)
            {
                // Of several supports the most upright normal is kept.
                if (!Grounded || normal.Y > GroundNormal.Y) GroundNormal = normal;
                Grounded = true;
            }
            else if (normal.Y <= CeilingY)
            {
                HitAbove = true;
            }
            else
            {
                HitSide = true;
            }
        }
    }
}
