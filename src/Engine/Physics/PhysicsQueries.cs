/*
 * Answers rays, sphere sweeps and overlap tests in two stages: the grid narrows the world to
 * handles, then exact shape tests decide. Raycast hands the grid a RayVisitor, which keeps the
 * nearest hit and tells the walk how far it still has to go. SphereCast and Overlap instead
 * collect handles into one shared list and loop over it. All three turn handles into colliders
 * through the physics world and filter them by layer and trigger before testing any shape.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>Rays, sphere sweeps and overlap tests against the colliders filed in the physics world's grid.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _physics;
    /// <summary>
    /// Scratch list shared by SphereCast and Overlap to avoid an allocation per query, so neither
    /// may start while the other is still looping over it.
    /// </summary>
    private readonly List<int> _candidates = [];

    public PhysicsQueries(PhysicsWorld physics) => _physics = physics;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also reject NaN, which a plain <= would let through. An infinite
        // maxDistance passes, unlike in SphereCast.
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance > 0) || !IsFinite(origin)) return false;
        direction /= length;
        var visitor = new RayVisitor(_physics, origin, direction, maxDistance, layerMask, includeTriggers);
        // Passed by ref because the visitor is a struct: the hit it records has to be readable
        // here afterwards.
        _physics.Grid.WalkRay(origin, direction, maxDistance, ref visitor);
        if (visitor.Hit == null) return false;
        hit = new RaycastHit(visitor.Hit, origin + direction * visitor.Nearest, visitor.Normal, visitor.Nearest);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, Transform? ignoring,
        out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The distance must be finite here because the end point is computed from it: infinity
        // times a zero direction component gives NaN.
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance > 0) || !float.IsFinite(maxDistance) ||
            !(radius >= 0) || !float.IsFinite(radius) || !IsFinite(origin))
        {
            return false;
        }
        direction /= length;
        var end = origin + direction * maxDistance;
        var reach = new Vector3(radius);
        // The box covers the whole sweep: from x = 0 along +X for 10 with radius 0.5, it spans
        // -0.5 to 10.5 in X.
        _physics.Grid.Query(new Bounds(Vector3.Min(origin, end) - reach, Vector3.Max(origin, end) + reach), _candidates);
        var nearest = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _physics.ColliderAt(_candidates[i]);
            if (collider == null || !Accepts(collider, layerMask, includeTriggers: false) || IsUnder(collider.Transform, ignoring)) continue;
            var bounds = collider.Shape.Bounds;
            // Growing the box by the radius lets the centre's path stand in for the sphere, and
            // the shrinking limit skips colliders beyond the best hit.
            if (!ShapeRaycast.CrossesBounds(new Bounds(bounds.Min - reach, bounds.Max + reach), origin, direction, nearest)) continue;
            // The null test accepts a first hit lying exactly at maxDistance; after that a tie
            // keeps the earlier candidate.
            if (SphereSweep.Cast(collider.Shape, origin, radius, direction, nearest, out var distance, out var surface) &&
                (distance < nearest || found == null))
            {
                nearest = distance;
                found = collider;
                normal = surface;
            }
        }
        if (found == null) return false;
        // The centre stops at nearest, and the contact point lies one radius against the normal:
        // centre x = 4, radius 0.5 and normal -X give 4.5.
        hit = new RaycastHit(found, origin + direction * nearest - normal * radius, normal, nearest);
        return true;
    }

    public int Overlap(in WorldShape query, int layerMask, bool includeTriggers, List<Collider> results)
    {
        // Cleared before the finite check, so a rejected query leaves an empty list rather than
        // old results.
        results.Clear();
        if (!IsFinite(query.Bounds.Min) || !IsFinite(query.Bounds.Max)) return 0;
        _physics.Grid.Query(query.Bounds, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _physics.ColliderAt(_candidates[i]);
            if (collider == null || !Accepts(collider, layerMask, includeTriggers)) continue;
            if (ShapeContact.Test(query, collider.Shape, 0f, out _)) results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>
    /// Layer 3 tests bit value 8. The shift uses only the low five bits of the layer, so 35 would
    /// test the same bit.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << collider.Layer)) != 0 && (includeTriggers || !collider.IsTrigger);

    /// <summary>
    /// Climbs the parents from node, counting node itself as under root; a null root excludes
    /// nothing.
    /// </summary>
    private static bool IsUnder(Transform? node, Transform? root)
    {
        if (root == null) return false;
        for (; node != null; node = node.Parent)
        {
            if (node == root) return true;
        }
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Keeps the nearest entry point while the grid walks the ray's columns.</summary>
    private struct RayVisitor : IGridRayVisitor
    {
        private readonly PhysicsWorld _physics;
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly int _layerMask;
        private readonly bool _includeTriggers;

        public RayVisitor(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
            bool includeTriggers)
        {
            _physics = physics;
            _origin = origin;
            _direction = direction;
            _layerMask = layerMask;
            _includeTriggers = includeTriggers;
            Nearest = maxDistance;
        }

        public float Nearest { get; private set; }

        public Collider? Hit { get; private set; }

        public Vector3 Normal { get; private set; }

        /// <summary>
        /// Returns the current limit even for a rejected collider. With a limit of 100, a hit at 30
        /// lowers it to 30; a later one at 45 changes nothing, while one at 12 replaces it.
        /// </summary>
        public float Visit(int handle)
        {
            var collider = _physics.ColliderAt(handle);
            if (collider == null || !Accepts(collider, _layerMask, _includeTriggers)) return Nearest;
            if (!ShapeRaycast.CrossesBounds(collider.Shape.Bounds, _origin, _direction, Nearest)) return Nearest;
            if (ShapeRaycast.Cast(collider.Shape, _origin, _direction, Nearest, out var distance, out var normal) &&
                distance < Nearest)
            {
                Nearest = distance;
                Hit = collider;
                Normal = normal;
            }
            return Nearest;
        }
    }
}
