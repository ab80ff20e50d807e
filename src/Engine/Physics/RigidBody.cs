using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// Makes its object a body: the colliders on it and below it move with it. A dynamic body is moved by the
/// physics step (gravity, velocity, forces, pushout from solids); a kinematic one is moved by code, and its
/// <see cref="Velocity"/> is then measured from how it moved over the last step.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private float _drag;

    /// <summary>Mass in kilograms; pushout between two dynamic bodies is shared by the inverse of their masses.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f;
    }

    /// <summary>Metres per second in world axes.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Moved by code only: no gravity, no pushout, but it still pushes dynamic bodies and reports contacts.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: the velocity is divided by (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    internal List<Collider> AttachedColliders { get; } = [];

    internal int Slot { get; set; } = -1;

    internal Vector3 LastPosition { get; set; }

    internal Vector3 PendingForce { get; set; }

    /// <summary>Set once a runaway velocity of this body was logged.</summary>
    internal bool RunawayLogged { get; set; }

    /// <summary>Share of a pushout this body takes: none when kinematic.</summary>
    internal float InverseMass => IsKinematic ? 0f : 1f / _mass;

    /// <summary>Adds a force (newtons) for the next physics step only.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Changes the velocity at once by an impulse (newton-seconds); ignored while kinematic.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic) Velocity += impulse / _mass;
    }

    protected internal override void OnEnabled() => World.System<PhysicsWorld>().Add(this);

    protected internal override void OnDisabled() => World.System<PhysicsWorld>().Remove(this);
}
