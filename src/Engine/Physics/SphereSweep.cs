using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>
/// A sphere swept along a unit direction against one shape. The sphere's centre is a ray against the shape grown
/// by the sphere's radius: a sphere grows into a bigger sphere, a capsule into a fatter capsule, a box into a
/// rounded box (the box pushed out along each of its axes, and a capsule along each edge). A sphere that starts
/// touching a shape meets it at once when it moves further in and passes free when it moves away, so a view can
/// back out of a corner; one whose centre starts inside the shape does not meet it, as a ray does not.
/// </summary>
public static class SphereSweep
{
    /// <summary>
    /// Where a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> first touches the capsule of segment a–b and <paramref name="capsuleRadius"/>
    /// (a sphere when a = b), within <paramref name="maxDistance"/>; the normal points from the capsule to the sphere.
    /// </summary>
    public static bool AgainstCapsule(Vector3 origin, float radius, Vector3 direction, float maxDistance,
        Vector3 a, Vector3 b, float capsuleRadius, out float distance, out Vector3 normal)
    {
        var offset = origin - ShapeMath.ClosestOnSegment(a, b, origin);
        var reach = capsuleRadius + radius;
        var gap = offset.LengthSquared();
        if (gap <= reach * reach) return Touching(offset, gap, capsuleRadius, direction, out distance, out normal);
        return ShapeRaycast.Cast(WorldShape.Capsule(a, b, reach), origin, direction, maxDistance, out distance, out normal);
    }

    internal static bool Cast(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape, origin, radius, direction, maxDistance, out distance, out normal)
            : AgainstCapsule(origin, radius, direction, maxDistance, shape.SegmentA, shape.SegmentB, shape.Radius, out distance, out normal);

    private static bool Box(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        var h = box.HalfExtents;
        var local = box.ToBoxLocal(origin);
        var offset = local - Vector3.Clamp(local, -h, h);
        var gap = offset.LengthSquared();
        if (gap <= radius * radius) return Touching(box.BoxDirectionToWorld(offset), gap, 0f, direction, out distance, out normal);
        // The centre starts outside every piece of the rounded box, so each piece is a plain ray test in the box's axes.
        var d = box.BoxDirectionToLocal(direction);
        var best = maxDistance;
        var found = false;
        var localNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var slab = WorldShape.Box(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h + Unit(axis) * radius);
            found |= Nearer(slab, local, d, ref best, ref localNormal);
        }
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Unit(axis) * Component(h, axis);
            var u = Unit((axis + 1) % 3) * Component(h, (axis + 1) % 3);
            var v = Unit((axis + 2) % 3) * Component(h, (axis + 2) % 3);
            for (var corner = 0; corner < 4; corner++)
            {
                var side = ((corner & 1) == 0 ? u : -u) + ((corner & 2) == 0 ? v : -v);
                found |= Nearer(WorldShape.Capsule(side - along, side + along, radius), local, d, ref best, ref localNormal);
            }
        }
        distance = best;
        normal = found ? Vector3.Normalize(box.BoxDirectionToWorld(localNormal)) : default;
        return found;
    }

    private static bool Nearer(in WorldShape piece, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        if (!ShapeRaycast.Cast(piece, origin, direction, best, out var distance, out var pieceNormal) || distance > best) return false;
        best = distance;
        normal = pieceNormal;
        return true;
    }

    /// <summary>
    /// A sphere already within reach of a shape: <paramref name="offset"/> runs from the shape's nearest point to the
    /// centre, <paramref name="core"/> is how far inside that the shape itself begins (a capsule's radius).
    /// </summary>
    private static bool Touching(Vector3 offset, float gap, float core, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var length = MathF.Sqrt(gap);
        if (length - core < 1e-6f) return false;
        var outward = offset / length;
        if (Vector3.Dot(direction, outward) >= 0f) return false;
        normal = outward;
        return true;
    }

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
