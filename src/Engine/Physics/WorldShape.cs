using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world, cached at each sync so that pair tests and queries never read
/// transforms. A box is a center, three unit axes and half extents; a sphere a center and radius; a capsule
/// the segment between its two cap centers and a radius.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 SegmentA;
    public Vector3 SegmentB;
    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    /// <summary>A box from its three unit axes.</summary>
    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = Vector3.Abs(halfExtents),
        };
        var reach = Vector3.Abs(shape.AxisX) * shape.HalfExtents.X + Vector3.Abs(shape.AxisY) * shape.HalfExtents.Y +
                    Vector3.Abs(shape.AxisZ) * shape.HalfExtents.Z;
        shape.Bounds = new Bounds(center - reach, center + reach);
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var reach = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Radius = radius,
            SegmentA = center,
            SegmentB = center,
            Bounds = new Bounds(center - reach, center + reach),
        };
    }

    public static WorldShape Capsule(Vector3 segmentA, Vector3 segmentB, float radius)
    {
        radius = MathF.Abs(radius);
        var reach = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (segmentA + segmentB) * 0.5f,
            Radius = radius,
            SegmentA = segmentA,
            SegmentB = segmentB,
            Bounds = new Bounds(Vector3.Min(segmentA, segmentB) - reach, Vector3.Max(segmentA, segmentB) + reach),
        };
    }

    /// <summary>The smallest distance from the center to the surface; movers step by a fraction of it so they cannot tunnel.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Offset(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.SegmentA += offset;
        moved.SegmentB += offset;
        moved.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return moved;
    }

    /// <summary>A world point in the box's own axes, measured from its center.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 BoxDirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));
}
