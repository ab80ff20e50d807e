using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>One box filed in a grid: its bounds, the block of columns it sits in, and whether it moves.</summary>
internal struct GridEntry
{
    public Bounds Bounds;
    public int MinX, MinZ, MaxX, MaxZ;

    /// <summary>Index in the moving list; −1 for a static box.</summary>
    public int MovingSlot;

    public bool Oversized;
    public bool Alive;

    public readonly bool Moving => MovingSlot >= 0;
}
