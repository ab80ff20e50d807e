using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// A physics shape on an object: solid (pushes bodies out, reports collisions) or a trigger (reports enter,
/// stay and exit). It belongs to the nearest enabled <see cref="RigidBody"/> on its object or above it; with
/// none it is static, except while code moves it. Registered with the world's <see cref="PhysicsWorld"/>
/// while enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's center from the object's origin, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged = true;
        }
    }

    /// <summary>The physics layer (0 to 31): the object's layer.</summary>
    public int Layer => (uint)GameObject.Layer < 32 ? GameObject.Layer : 0;

    /// <summary>The body this collider moves with, if any.</summary>
    public RigidBody? AttachedBody => Body;

    /// <summary>World-space box around the shape as of the last physics sync (or now, while not registered).</summary>
    public Bounds WorldBounds => Handle >= 0 ? Shape.Bounds : Place(Transform.LocalToWorld, Transform.Rotation).Bounds;

    /// <summary>Handle in the physics world's grid; −1 while not registered.</summary>
    internal int Handle { get; set; } = -1;

    /// <summary>Index in the physics world's collider list.</summary>
    internal int Slot { get; set; } = -1;

    internal WorldShape Shape;

    /// <summary>The object's world matrix when <see cref="Shape"/> was made; a different one means it moved.</summary>
    internal Matrix4x4 Pose;

    /// <summary>The parent when the body was looked up; a new parent may mean a new body.</summary>
    internal Transform? PoseParent { get; set; }

    internal RigidBody? Body { get; set; }

    /// <summary>Has a body or has been moved, so the broadphase looks for its pairs every step.</summary>
    internal bool IsMoving { get; set; }

    /// <summary>Syncs in a row without a move, for a moved collider without a body.</summary>
    internal int StillSyncs { get; set; }

    /// <summary>A size or offset changed since the last sync.</summary>
    internal bool ShapeChanged { get; set; }

    /// <summary>Live contacts this collider takes part in; lets removal skip the contact scan when zero.</summary>
    internal int ContactCount { get; set; }

    /// <summary>The shape placed by an object's world matrix and rotation.</summary>
    internal abstract WorldShape Place(in Matrix4x4 pose, Quaternion rotation);

    protected internal sealed override void OnEnabled() => World.System<PhysicsWorld>().Add(this);

    protected internal sealed override void OnDisabled() => World.System<PhysicsWorld>().Remove(this);

    /// <summary>How much the object's matrix stretches each of its own axes.</summary>
    internal static Vector3 ScaleOf(in Matrix4x4 pose) => new(
        new Vector3(pose.M11, pose.M12, pose.M13).Length(),
        new Vector3(pose.M21, pose.M22, pose.M23).Length(),
        new Vector3(pose.M31, pose.M32, pose.M33).Length());
}
