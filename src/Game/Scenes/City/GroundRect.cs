using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>An axis-aligned rectangle on the ground plane (X across, Z along), for lots, footprints and streets.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float Area => Width * Depth;

    public float CenterX => (MinX + MaxX) * 0.5f;

    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    /// <summary>The middle of the rectangle at ground height.</summary>
    public Vector3 Center => new(CenterX, 0f, CenterZ);

    public static GroundRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    /// <summary>True when the point's X and Z lie inside or on the edge; its height is ignored.</summary>
    public bool Contains(Vector3 point) => Contains(point.X, point.Z);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>True when <paramref name="other"/> lies wholly inside this rectangle (edges may touch).</summary>
    public bool Contains(GroundRect other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    /// <summary>True when the two share some area; rectangles that only touch along an edge do not overlap.</summary>
    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && MaxX > other.MinX && MinZ < other.MaxZ && MaxZ > other.MinZ;

    /// <summary>The rectangle moved inward by <paramref name="inset"/> on every side (outward when negative).</summary>
    public GroundRect Shrunk(float inset) => new(MinX + inset, MinZ + inset, MaxX - inset, MaxZ - inset);
}
