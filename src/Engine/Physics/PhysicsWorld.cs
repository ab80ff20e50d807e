using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// The physics of a world, reached by <c>world.System&lt;PhysicsWorld&gt;()</c>. Each fixed step it moves the
/// dynamic bodies, syncs moved colliders into a <see cref="SpatialGrid"/>, tests the pairs the grid finds,
/// pushes dynamic bodies out of solids and then sends the contact notifications. Queries (rays, overlaps,
/// <see cref="MoveAndSlide"/>) see colliders where the last step or the end of the last frame left them.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem<PhysicsWorld>
{
    /// <summary>A query mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Shapes closer than this count as touching, so a body resting on the ground keeps its contact.</summary>
    public const float ContactOffset = 0.005f;

    /// <summary>Syncs (one per step and one per frame, about a second's worth) a moved collider must keep still to count as static again.</summary>
    public const int StillSyncsToSettle = 100;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<GridPair> _pairs = [];
    private readonly ContactSet _contacts;
    private readonly PhysicsQueries _queries;
    private readonly KinematicMover _mover;
    private Collider?[] _byHandle = new Collider?[64];

    private PhysicsWorld(World world)
    {
        _world = world;
        _contacts = new ContactSet(world);
        _queries = new PhysicsQueries(this);
        _mover = new KinematicMover(this);
    }

    /// <summary>Acceleration of every dynamic body that uses gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers meet which, for contacts and for <see cref="MoveAndSlide"/>.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>The broadphase: one handle per registered collider.</summary>
    internal SpatialGrid Grid { get; } = new();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Contacts (trigger overlaps and solid touches) alive after the last step.</summary>
    public int ContactCount => _contacts.Count;

    public static PhysicsWorld Create(World world) => new(world);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet at all.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => Layers.Set(a, b, collide);

    public bool GetLayerCollision(int a, int b) => Layers.Collide(a, b);

    /// <summary>Runs one physics step of <paramref name="seconds"/>; the world calls it after the components' fixed steps.</summary>
    public void FixedStep(float seconds)
    {
        if (!(seconds > 0)) return;
        BodyMotion.Integrate(_bodies, Gravity, seconds, _world.Log);
        SyncTransforms();
        Grid.FindPairs(_pairs);
        _contacts.BeginStep();
        for (var i = 0; i < _pairs.Count; i++) Solve(_byHandle[_pairs[i].A]!, _byHandle[_pairs[i].B]!);
        _contacts.EndStep();
        _contacts.Deliver();
    }

    /// <summary>Queries of the next frame see what the frame's code moved.</summary>
    public void FrameEnded() => SyncTransforms();

    /// <summary>
    /// Takes every collider's current pose into the grid. A collider without a body that code moves counts as
    /// moving while it moves, and goes back to static once it has kept still for <see cref="StillSyncsToSettle"/> syncs.
    /// </summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var pose = collider.Transform.LocalToWorld;
            var moved = pose != collider.Pose;
            if (moved || collider.ShapeChanged) Refresh(collider, pose, promote: moved);
            else if (collider.IsMoving && collider.Body == null && ++collider.StillSyncs >= StillSyncsToSettle) Settle(collider);
        }
    }

    /// <summary>The nearest collider a ray enters within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool includeTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>
    /// The nearest solid collider that a sphere of <paramref name="radius"/>, swept from <paramref name="origin"/>
    /// along <paramref name="direction"/> for at most <paramref name="maxDistance"/> (finite), meets on the layers of
    /// <paramref name="layerMask"/>, leaving out <paramref name="ignoring"/> and everything under it. The hit's
    /// distance is how far the centre goes, its point where the sphere touches, its normal away from the collider.
    /// The grid gives the candidates: only colliders near the swept path are tested.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        Transform? ignoring = null) =>
        _queries.SphereCast(origin, radius, direction, maxDistance, layerMask, ignoring, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false) =>
        _queries.Overlap(WorldShape.Sphere(center, radius), layerMask, includeTriggers, results);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a turned box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results,
        bool includeTriggers = false) =>
        _queries.Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, includeTriggers, results);

    /// <summary>
    /// Moves a character's or vehicle's collider (and the body or object it belongs to) by
    /// <paramref name="displacement"/>, sliding along the solids it meets instead of passing through them.
    /// Grounded means it stands on a surface no steeper than <paramref name="slopeLimitDegrees"/>.
    /// </summary>
    public MoveResult MoveAndSlide(Collider collider, Vector3 displacement, float slopeLimitDegrees = 45f) =>
        _mover.Move(collider, displacement, slopeLimitDegrees);

    internal Collider? ColliderAt(int handle) => _byHandle[handle];

    /// <summary>Remakes a collider's shape from its object's current matrix, and re-files it in the grid.</summary>
    internal void Refresh(Collider collider, in Matrix4x4 pose, bool promote)
    {
        collider.Pose = pose;
        collider.ShapeChanged = false;
        collider.Shape = collider.Place(pose, collider.Transform.Rotation);
        Grid.Move(collider.Handle, Padded(collider.Shape.Bounds));
        if (!promote) return;
        collider.StillSyncs = 0;
        if (collider.Transform.Parent != collider.PoseParent) AttachToBody(collider);
        if (collider.IsMoving) return;
        collider.IsMoving = true;
        Grid.SetMoving(collider.Handle, true);
    }

    /// <summary>Remakes the shapes of every collider of a body after the body itself was moved.</summary>
    internal void RefreshColliders(RigidBody body)
    {
        var attached = body.AttachedColliders;
        for (var i = 0; i < attached.Count; i++) Refresh(attached[i], attached[i].Transform.LocalToWorld, promote: false);
    }

    internal void Add(Collider collider)
    {
        if (collider.Handle >= 0) return;
        collider.Pose = collider.Transform.LocalToWorld;
        collider.Shape = collider.Place(collider.Pose, collider.Transform.Rotation);
        collider.ShapeChanged = false;
        collider.IsMoving = false;
        collider.Handle = Grid.Add(Padded(collider.Shape.Bounds), moving: false);
        if (collider.Handle >= _byHandle.Length) Array.Resize(ref _byHandle, Math.Max(_byHandle.Length * 2, collider.Handle + 1));
        _byHandle[collider.Handle] = collider;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        AttachToBody(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Handle < 0) return;
        // Contacts end before the handle is freed: their keys are made of handles.
        var exits = _contacts.Detach(collider);
        Grid.Remove(collider.Handle);
        _byHandle[collider.Handle] = null;
        collider.Handle = -1;
        var last = _colliders.Count - 1;
        _colliders[collider.Slot] = _colliders[last];
        _colliders[collider.Slot].Slot = collider.Slot;
        _colliders.RemoveAt(last);
        collider.Slot = -1;
        collider.Body?.AttachedColliders.Remove(collider);
        collider.Body = null;
        collider.IsMoving = false;
        _contacts.DeliverDetached(exits);
    }

    internal void Add(RigidBody body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        body.LastPosition = body.Transform.Position;
        // Colliders below it that were registered first now move with it.
        AttachSubtree(body.Transform);
    }

    internal void Remove(RigidBody body)
    {
        if (body.Slot < 0) return;
        var last = _bodies.Count - 1;
        _bodies[body.Slot] = _bodies[last];
        _bodies[body.Slot].Slot = body.Slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
        // Its colliders fall back to a body further up, or stay on as moving colliders of their own.
        for (var i = body.AttachedColliders.Count - 1; i >= 0; i--) AttachToBody(body.AttachedColliders[i]);
    }

    private void AttachSubtree(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Handle: >= 0 } collider) AttachToBody(collider);
        }
        for (var i = 0; i < node.Children.Count; i++) AttachSubtree(node.Children[i]);
    }

    private void Solve(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject || (a.Body != null && a.Body == b.Body)) return;
        if (!Layers.Collide(a.Layer, b.Layer)) return;
        if (!ShapeContact.Test(a.Shape, b.Shape, ContactOffset, out var contact)) return;
        var trigger = a.IsTrigger || b.IsTrigger;
        var relative = VelocityOf(a) - VelocityOf(b);
        if (!trigger && contact.Depth > 0) BodyMotion.PushApart(this, a.Body, b.Body, contact);
        _contacts.Touch(a, b, trigger, contact, relative);
    }

    /// <summary>A collider code moved once and then left alone stops costing a pair search every step.</summary>
    private void Settle(Collider collider)
    {
        collider.IsMoving = false;
        collider.StillSyncs = 0;
        Grid.SetMoving(collider.Handle, false);
    }

    private static Vector3 VelocityOf(Collider collider) => collider.Body?.Velocity ?? Vector3.Zero;

    /// <summary>Finds the nearest enabled body on the collider's object or above, and files the collider with it.</summary>
    private void AttachToBody(Collider collider)
    {
        collider.PoseParent = collider.Transform.Parent;
        RigidBody? found = null;
        for (var t = collider.Transform; t != null && found == null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true, Slot: >= 0 } body)
                {
                    found = body;
                    break;
                }
            }
        }
        if (found == collider.Body) return;
        collider.Body?.AttachedColliders.Remove(collider);
        collider.Body = found;
        found?.AttachedColliders.Add(collider);
        if (found == null || collider.IsMoving) return;
        collider.IsMoving = true;
        Grid.SetMoving(collider.Handle, true);
    }

    /// <summary>A box grown by the contact offset, so shapes that only touch are still paired.</summary>
    internal static Bounds Padded(Bounds bounds)
    {
        var pad = new Vector3(ContactOffset);
        return new Bounds(bounds.Min - pad, bounds.Max + pad);
    }
}
