using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>Closest-point and distance helpers the contact and ray tests share.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// Clips a ray's span [<paramref name="enter"/>, <paramref name="exit"/>] (distances along it) to the slab
    /// <paramref name="min"/>..<paramref name="max"/> of one axis; false once the span is empty. A ray parallel to the
    /// slab keeps its span while it runs inside it.
    /// </summary>
    public static bool ClipToSlab(float min, float max, float origin, float direction, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < Epsilon) return origin >= min && origin <= max;
        var near = (min - origin) / direction;
        var far = (max - origin) / direction;
        if (near > far) (near, far) = (far, near);
        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    /// <summary>The point of segment a–b closest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of segments p1–q1 and p2–q2 (the classic clamped solution).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Signed distance from a point given in a box's own axes to that box: negative inside.</summary>
    public static float BoxSignedDistance(Vector3 local, Vector3 halfExtents)
    {
        var q = Vector3.Abs(local) - halfExtents;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>
    /// The point of segment a–b (world) deepest inside, or nearest to, a box. The signed distance to a box is
    /// convex, so along a segment a golden-section search finds its minimum.
    /// </summary>
    public static Vector3 DeepestSegmentPoint(Vector3 a, Vector3 b, in WorldShape box)
    {
        var localA = box.ToBoxLocal(a);
        var localB = box.ToBoxLocal(b);
        var ab = localB - localA;
        if (ab.LengthSquared() < Epsilon) return a;
        const float Ratio = 0.618034f;
        float low = 0f, high = 1f;
        var x1 = high - Ratio * (high - low);
        var x2 = low + Ratio * (high - low);
        var f1 = BoxSignedDistance(localA + ab * x1, box.HalfExtents);
        var f2 = BoxSignedDistance(localA + ab * x2, box.HalfExtents);
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - Ratio * (high - low);
                f1 = BoxSignedDistance(localA + ab * x1, box.HalfExtents);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + Ratio * (high - low);
                f2 = BoxSignedDistance(localA + ab * x2, box.HalfExtents);
            }
        }
        var t = (low + high) * 0.5f;
        // The ends are worth a look: the search only narrows the bracket, and an end can be the minimum.
        var best = BoxSignedDistance(localA + ab * t, box.HalfExtents);
        if (BoxSignedDistance(localA, box.HalfExtents) < best - 1e-6f) t = 0f;
        else if (BoxSignedDistance(localB, box.HalfExtents) < best - 1e-6f) t = 1f;
        return a + (b - a) * t;
    }
}
