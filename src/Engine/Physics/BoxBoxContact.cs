using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>
/// Oriented box against oriented box by the separating-axis test over the 15 candidate axes, with B's axes
/// expressed in A's once (a 3×3 matrix of dot products) so each axis costs a few multiplications.
/// </summary>
internal static class BoxBoxContact
{
    // An edge axis must beat the best face axis by this much to be chosen, so resting boxes keep a steady face normal.
    private const float EdgeBias = 1.05f;
    private const float ParallelEpsilon = 1e-5f;

    // Axes this close to perpendicular to the normal lie flat against the contact: their whole face or edge touches.
    private const float FlatTolerance = 0.02f;

    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ContactGeometry contact)
    {
        contact = default;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ha = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> hb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ai, Axis(b, j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }
        }
        // From A to B, in A's axes.
        var between = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(between, a.AxisX), Vector3.Dot(between, a.AxisY), Vector3.Dot(between, a.AxisZ)];

        var bestDepth = float.MaxValue;
        var bestAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            var depth = ha[i] + hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2] - MathF.Abs(t[i]);
            if (!Keep(depth, 1f, margin, i, ref bestDepth, ref bestAxis)) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var distance = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            var depth = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j] + hb[j] - MathF.Abs(distance);
            if (!Keep(depth, 1f, margin, 3 + j, ref bestDepth, ref bestAxis)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var length = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                // Nearly parallel edges give no axis of their own: the face axes already cover them.
                if (length < 1e-3f) continue;
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var reachA = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                var reachB = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                var distance = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (!Keep((reachA + reachB - distance) / length, EdgeBias, margin, 6 + i * 3 + j, ref bestDepth, ref bestAxis)) return false;
            }
        }
        var normal = bestAxis < 3 ? Axis(a, bestAxis)
            : bestAxis < 6 ? Axis(b, bestAxis - 3)
            : Vector3.Normalize(Vector3.Cross(Axis(a, (bestAxis - 6) / 3), Axis(b, (bestAxis - 6) % 3)));
        // Oriented from B toward A, so the normal pushes A out.
        if (Vector3.Dot(normal, between) > 0) normal = -normal;
        contact = new ContactGeometry(ContactPoint(a, b, normal, bestAxis, margin), normal, bestDepth);
        return true;
    }

    /// <summary>False when the axis separates the boxes; otherwise keeps it if it is the shallowest so far.</summary>
    private static bool Keep(float depth, float bias, float margin, int axis, ref float bestDepth, ref int bestAxis)
    {
        if (depth < -margin) return false;
        if (depth * bias < bestDepth)
        {
            bestDepth = depth;
            bestAxis = axis;
        }
        return true;
    }

    /// <summary>
    /// The middle of the touching corners. When the normal is a face of one box, the corners of the other box's
    /// facing feature (corner, edge or face) that lie inside that face's box are the contact; across two edges,
    /// or when none lies inside, it is the point halfway between the two facing features.
    /// </summary>
    private static Vector3 ContactPoint(in WorldShape a, in WorldShape b, Vector3 normal, int bestAxis, float margin)
    {
        var tolerance = margin + 1e-3f;
        var featureA = Feature(a, -normal, out var centerA);
        var featureB = Feature(b, normal, out var centerB);
        if (bestAxis < 6)
        {
            // The box that owns the face is the reference; the other one's corners go into it.
            var found = bestAxis >= 3
                ? CornersInside(a, featureA, b, tolerance, out var point)
                : CornersInside(b, featureB, a, tolerance, out point);
            if (found) return point;
        }
        return (centerA + centerB) * 0.5f;
    }

    /// <summary>The mean of the corners of <paramref name="incident"/>'s feature that lie in <paramref name="reference"/>.</summary>
    private static bool CornersInside(in WorldShape incident, int feature, in WorldShape reference, float tolerance, out Vector3 point)
    {
        var sum = Vector3.Zero;
        var count = 0;
        var reach = reference.HalfExtents + new Vector3(tolerance);
        for (var corner = 0; corner < 8; corner++)
        {
            if (!InFeature(corner, feature)) continue;
            var p = Corner(incident, corner);
            var local = Vector3.Abs(reference.ToBoxLocal(p));
            if (local.X > reach.X || local.Y > reach.Y || local.Z > reach.Z) continue;
            sum += p;
            count++;
        }
        point = count > 0 ? sum / count : default;
        return count > 0;
    }

    /// <summary>
    /// The side of the box that faces <paramref name="direction"/>, per axis: +1 or −1 for the corner's sign
    /// along it, 0 where the feature spans the axis. Packed as two bits per axis.
    /// </summary>
    private static int Feature(in WorldShape box, Vector3 direction, out Vector3 center)
    {
        center = box.Center;
        var packed = 0;
        for (var k = 0; k < 3; k++)
        {
            var along = Vector3.Dot(Axis(box, k), direction);
            var sign = MathF.Abs(along) < FlatTolerance ? 0 : along > 0 ? 1 : 2;
            packed |= sign << (k * 2);
            if (sign != 0) center += Axis(box, k) * (Half(box, k) * (sign == 1 ? 1f : -1f));
        }
        return packed;
    }

    private static bool InFeature(int corner, int feature)
    {
        for (var k = 0; k < 3; k++)
        {
            var sign = (feature >> (k * 2)) & 3;
            var positive = (corner & (1 << k)) != 0;
            if ((sign == 1 && !positive) || (sign == 2 && positive)) return false;
        }
        return true;
    }

    private static Vector3 Corner(in WorldShape box, int index) => box.FromBoxLocal(new Vector3(
        (index & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X,
        (index & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y,
        (index & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z));

    private static Vector3 Axis(in WorldShape box, int index) => index == 0 ? box.AxisX : index == 1 ? box.AxisY : box.AxisZ;

    private static float Half(in WorldShape box, int index) =>
        index == 0 ? box.HalfExtents.X : index == 1 ? box.HalfExtents.Y : box.HalfExtents.Z;
}
