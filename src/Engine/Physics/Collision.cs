using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// A contact between two solid colliders as one party sees it: "they hit me". Each party gets its own copy,
/// with the normal and the relative velocity turned to its side.
/// </summary>
public readonly record struct Collision
{
    /// <summary>The collider of the other party.</summary>
    public required Collider Collider { get; init; }

    /// <summary>This party's collider that was touched.</summary>
    public required Collider ThisCollider { get; init; }

    public required CollisionPhase Phase { get; init; }

    /// <summary>A world point in the middle of the touching region.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit direction from the other party toward this one: the way this party is pushed out.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>This party's velocity minus the other's when they met, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The other party's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other party's body, if it has one.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>How hard they met along the normal (closing speed, 0 when parting).</summary>
    public float ImpactSpeed => MathF.Max(0f, -Vector3.Dot(RelativeVelocity, Normal));
}
