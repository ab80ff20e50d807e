/*
 * Finds where a ray first enters a box, sphere or capsule placed in the world, giving the distance
 * along the ray and the surface normal there. Cast picks the test by the shape's kind: a box is
 * solved in its own axes, a sphere as a quadratic, and a capsule as a cylinder side plus a sphere
 * at each end. CrossesBounds stands apart, answering only yes or no, and unlike those tests it
 * accepts a ray that starts inside. Nothing is kept between calls.
 */
using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>
/// Ray tests per shape. The direction is a unit vector; a hit is where the ray enters the shape, so a ray
/// that starts inside a shape does not hit it (a character's own ground probe must not find itself).
/// </summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// Read the outputs only on true: a failed sphere test can leave a distance beyond the limit,
    /// and a failed capsule test a normal.
    /// </summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return Box(shape, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Sphere:
                return Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
            default:
                return Capsule(shape, origin, direction, maxDistance, out distance, out normal);
        }
    }

    /// <summary>Whether the ray passes through an axis-aligned box before <paramref name="maxDistance"/> (a cheap pre-test).</summary>
    public static bool CrossesBounds(in Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting the span at 0 drops boxes behind the origin. The three axes narrow one shared
        // span: if X leaves 3..6 and Y leaves 0..1, enter 3 passes exit 1 and the ray misses.
        var enter = 0f;
        var exit = maxDistance;
        return ShapeMath.ClipToSlab(bounds.Min.X, bounds.Max.X, origin.X, direction.X, ref enter, ref exit) &&
               ShapeMath.ClipToSlab(bounds.Min.Y, bounds.Max.Y, origin.Y, direction.Y, ref enter, ref exit) &&
               ShapeMath.ClipToSlab(bounds.Min.Z, bounds.Max.Z, origin.Z, direction.Z, ref enter, ref exit);
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(m, direction);
        // The origin is outside here, so a positive b means the ray is heading away from the
        // centre.
        if (b > 0) return false;
        // A unit direction makes the quadratic's leading coefficient 1. With the centre 5 ahead
        // and radius 1, b is -5 and c is 24, so the discriminant is 1 and the distance 4.
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        distance = MathF.Max(distance, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        // The distance found in box axes is returned unchanged, so both conversions must preserve
        // length.
        var o = box.ToBoxLocal(origin);
        var d = box.BoxDirectionToLocal(direction);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // A ray parallel to this slab would divide by almost zero; it either misses outright
            // or leaves the span alone.
            if (MathF.Abs(da) < Epsilon)
            {
                if (MathF.Abs(oa) > ha) return false;
                continue;
            }
            var near = (-ha - oa) / da;
            var far = (ha - oa) / da;
            // Moving up the axis enters by the negative face: from -5 towards a half extent of 1,
            // near is 4 and the normal points to minus. Moving down swaps near and far, and the
            // sign.
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            // The ray is inside only once it has entered every slab, so the latest entry gives the
            // distance and face. On a tie the earlier axis keeps the normal.
            if (near > enter)
            {
                enter = near;
                enterAxis = (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ) * sign;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        // Starts inside were rejected above, so a negative entry means the box lies behind.
        if (enter < 0 || enter > maxDistance) return false;
        distance = enter;
        normal = box.BoxDirectionToWorld(enterAxis);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var a = capsule.SegmentA;
        var b = capsule.SegmentB;
        var r = capsule.Radius;
        if (Vector3.DistanceSquared(ShapeMath.ClosestOnSegment(a, b, origin), origin) <= r * r) return false;
        var best = float.MaxValue;
        var axis = b - a;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - a;
            // Removing the part along the axis reduces the side to a circle test. The remainder is
            // no longer unit length, hence qa in the quadratic.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            var qa = dPerp.LengthSquared();
            if (qa > Epsilon)
            {
                var qb = Vector3.Dot(mPerp, dPerp);
                var qc = mPerp.LengthSquared() - r * r;
                var discriminant = qb * qb - qa * qc;
                if (discriminant >= 0)
                {
                    var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                    var along = Vector3.Dot(m + direction * t, u);
                    // Beyond the segment's ends the infinite cylinder is not part of the capsule;
                    // the end spheres decide there.
                    if (t >= 0 && along >= 0 && along <= length)
                    {
                        best = t;
                        normal = Vector3.Normalize(origin + direction * t - (a + u * along));
                    }
                }
            }
        }
        // An end sphere's entry point buried in the capsule loses to the side, which the ray met
        // earlier.
        if (Sphere(a, r, origin, direction, MathF.Min(best, maxDistance), out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }
        if (Sphere(b, r, origin, direction, MathF.Min(best, maxDistance), out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }
        // The side test ignores maxDistance, so its hit is checked here.
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }
}
