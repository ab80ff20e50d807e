using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>The narrow phase: whether two placed shapes touch, and where, for every pair of box, sphere and capsule.</summary>
internal static class ShapeContact
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap or lie within <paramref name="margin"/> of
    /// each other; the contact's normal pushes A out of B.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ContactGeometry contact)
    {
        switch (a.Kind)
        {
            case ShapeKind.Box when b.Kind == ShapeKind.Box:
                return BoxBoxContact.Test(a, b, margin, out contact);
            case ShapeKind.Box:
                // Spheres and capsules are tested against the box from their own side.
                var found = Test(b, a, margin, out contact);
                contact = contact.Flipped;
                return found;
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                return RoundAgainst(a, b, margin, out contact);
        }
        contact = default;
        return false;
    }

    /// <summary>A sphere or capsule (a segment swept by a radius) against any shape.</summary>
    private static bool RoundAgainst(in WorldShape round, in WorldShape other, float margin, out ContactGeometry contact)
    {
        switch (other.Kind)
        {
            case ShapeKind.Box:
                var core = ShapeMath.DeepestSegmentPoint(round.SegmentA, round.SegmentB, other);
                if (round.Kind == ShapeKind.Sphere || ShapeMath.BoxSignedDistance(other.ToBoxLocal(core), other.HalfExtents) > 0)
                {
                    return SphereBox(core, round.Radius, other, margin, out contact);
                }
                contact = SegmentInBox(round, other, core);
                return true;
            default:
                ShapeMath.ClosestBetweenSegments(round.SegmentA, round.SegmentB, other.SegmentA, other.SegmentB,
                    out var onRound, out var onOther);
                return SphereSphere(onRound, round.Radius, onOther, other.Radius, margin, out contact);
        }
    }

    private static bool SphereSphere(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin,
        out ContactGeometry contact)
    {
        var offset = centerA - centerB;
        var distance = offset.Length();
        var depth = radiusA + radiusB - distance;
        if (depth < -margin)
        {
            contact = default;
            return false;
        }
        // Coincident centers have no preferred direction; up is the least surprising.
        var normal = distance > Epsilon ? offset / distance : Vector3.UnitY;
        contact = new ContactGeometry(centerB + normal * (radiusB - depth * 0.5f), normal, depth);
        return true;
    }

    private static bool SphereBox(Vector3 center, float radius, in WorldShape box, float margin, out ContactGeometry contact)
    {
        var local = box.ToBoxLocal(center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        var outside = local - clamped;
        var distance = outside.Length();
        if (distance > Epsilon)
        {
            var depth = radius - distance;
            if (depth < -margin)
            {
                contact = default;
                return false;
            }
            contact = new ContactGeometry(box.FromBoxLocal(clamped), box.BoxDirectionToWorld(outside / distance), depth);
            return true;
        }
        // The center is inside the box: leave through the nearest face.
        var gap = h - Vector3.Abs(local);
        var axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var sign = Component(local, axis) < 0 ? -1f : 1f;
        var faceNormal = Axis(axis) * sign;
        var onFace = local + faceNormal * Component(gap, axis);
        contact = new ContactGeometry(box.FromBoxLocal(onFace), box.BoxDirectionToWorld(faceNormal), radius + Component(gap, axis));
        return true;
    }

    /// <summary>
    /// A capsule whose core segment passes through a box: the nearest face of one point would not free the rest
    /// of the segment, so the way out is the shortest over the box's faces and the segment-edge axes.
    /// </summary>
    private static ContactGeometry SegmentInBox(in WorldShape capsule, in WorldShape box, Vector3 core)
    {
        var along = capsule.SegmentB - capsule.SegmentA;
        var bestDepth = float.MaxValue;
        var bestNormal = Vector3.UnitY;
        for (var i = 0; i < 6; i++)
        {
            var boxAxis = (i % 3) switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };
            var axis = i < 3 ? boxAxis : Vector3.Cross(along, boxAxis);
            var length = axis.Length();
            if (length < Epsilon) continue;
            axis /= length;
            var a = Vector3.Dot(capsule.SegmentA, axis);
            var b = Vector3.Dot(capsule.SegmentB, axis);
            var center = Vector3.Dot(box.Center, axis);
            var reach = MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X +
                        MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y +
                        MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;
            var outPlus = center + reach - MathF.Min(a, b);
            var outMinus = MathF.Max(a, b) - (center - reach);
            if (outPlus <= outMinus && outPlus < bestDepth)
            {
                bestDepth = outPlus;
                bestNormal = axis;
            }
            else if (outMinus < outPlus && outMinus < bestDepth)
            {
                bestDepth = outMinus;
                bestNormal = -axis;
            }
        }
        return new ContactGeometry(core, bestNormal, bestDepth + capsule.Radius);
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
