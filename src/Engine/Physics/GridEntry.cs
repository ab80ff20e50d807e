using System.Numerics;
using System.Runtime.Intrinsics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>One box filed in a grid: its corners, the block of columns it sits in, and whether it moves.</summary>
internal struct GridEntry
{
    /// <summary>The box's corners as four-lane vectors whose fourth lane is zero, so an overlap test is two compares.</summary>
    public Vector128<float> Min, Max;

    public int MinX, MinZ, MaxX, MaxZ;

    /// <summary>Index in the moving list; −1 for a static box.</summary>
    public int MovingSlot;

    public bool Oversized;
    public bool Alive;

    public readonly bool Moving => MovingSlot >= 0;

    public Bounds Bounds
    {
        readonly get => new(Min.AsVector3(), Max.AsVector3());
        set
        {
            Min = value.Min.AsVector128();
            Max = value.Max.AsVector128();
        }
    }

    /// <summary>
    /// Whether the box overlaps the one from <paramref name="min"/> to <paramref name="max"/> (fourth lanes zero):
    /// the same answer as <see cref="Bounds.Intersects"/>, a NaN corner included, with no branch per axis.
    /// </summary>
    public readonly bool Overlaps(Vector128<float> min, Vector128<float> max) =>
        (Vector128.LessThanOrEqual(Min, max) & Vector128.GreaterThanOrEqual(Max, min)).ExtractMostSignificantBits() == 0xF;

    public readonly bool Overlaps(in GridEntry other) => Overlaps(other.Min, other.Max);
}
