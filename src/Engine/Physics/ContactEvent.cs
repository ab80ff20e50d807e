using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>One notification waiting to go out: a phase of the contact between A and B, seen from A.</summary>
internal struct ContactEvent
{
    public Collider A;
    public Collider B;

    /// <summary>The objects owning A's and B's bodies, when those are other objects than the colliders'.</summary>
    public GameObject? OwnerA;
    public GameObject? OwnerB;

    public bool Trigger;
    public CollisionPhase Phase;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;

    /// <summary>The contact it came from, so a notification for a contact that ended meanwhile is dropped.</summary>
    public int Slot;
    public int Generation;
}
