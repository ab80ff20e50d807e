using System.Runtime.CompilerServices;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>
/// The filing side of a <see cref="SpatialGrid"/>: handles and their entries, the columns each box sits in,
/// the lists of moving and oversized boxes, and the block of columns ever occupied. The searches read it directly.
/// </summary>
internal sealed class GridStore
{
    private readonly Stack<int> _freeHandles = [];
    private readonly float _inverseCellSize;
    private readonly int _oversizeCells;

    public GridStore(float cellSize, int oversizeCells)
    {
        _inverseCellSize = 1f / cellSize;
        _oversizeCells = oversizeCells;
        Cells = new GridCells(handle => Entries[handle].Moving);
    }

    public GridCells Cells { get; }

    /// <summary>Entries by handle, up to <see cref="HighWater"/>; freed ones are not alive.</summary>
    public GridEntry[] Entries { get; private set; } = new GridEntry[64];

    /// <summary>One past the highest handle ever given out.</summary>
    public int HighWater { get; private set; }

    public int Count { get; private set; }

    public List<int> Moving { get; } = [];

    public List<int> Oversized { get; } = [];

    /// <summary>The block of columns ever occupied; it only grows, which is all a ray needs to know where to stop.</summary>
    public int MinX { get; private set; } = int.MaxValue;

    public int MinZ { get; private set; } = int.MaxValue;

    public int MaxX { get; private set; } = int.MinValue;

    public int MaxZ { get; private set; } = int.MinValue;

    public int Add(Bounds bounds, bool moving)
    {
        var handle = _freeHandles.Count > 0 ? _freeHandles.Pop() : NewHandle();
        ref var entry = ref Entries[handle];
        entry = new GridEntry { Alive = true, MovingSlot = -1 };
        Place(handle, ref entry, bounds);
        SetMoving(handle, moving);
        Count++;
        return handle;
    }

    public void Move(int handle, Bounds bounds)
    {
        ref var entry = ref Live(handle);
        entry.Bounds = bounds;
        // Most moves stay within the same columns: four floors and a compare.
        var minX = Coordinate(bounds.Min.X);
        var minZ = Coordinate(bounds.Min.Z);
        var maxX = Math.Max(minX, Coordinate(bounds.Max.X));
        var maxZ = Math.Max(minZ, Coordinate(bounds.Max.Z));
        if (minX == entry.MinX && minZ == entry.MinZ && maxX == entry.MaxX && maxZ == entry.MaxZ) return;
        Refile(handle, ref entry, minX, minZ, maxX, maxZ);
    }

    public void SetMoving(int handle, bool moving)
    {
        ref var entry = ref Live(handle);
        if (moving == entry.Moving) return;
        if (moving)
        {
            entry.MovingSlot = Moving.Count;
            Moving.Add(handle);
        }
        else
        {
            var last = Moving[^1];
            Moving[entry.MovingSlot] = last;
            Entries[last].MovingSlot = entry.MovingSlot;
            Moving.RemoveAt(Moving.Count - 1);
            entry.MovingSlot = -1;
        }
        if (entry.Oversized) return;
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++) Cells.SetMoving(x, z, moving);
        }
    }

    public void Remove(int handle)
    {
        ref var entry = ref Live(handle);
        SetMoving(handle, false);
        Unplace(handle, ref entry);
        entry.Alive = false;
        _freeHandles.Push(handle);
        Count--;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref GridEntry Live(int handle)
    {
        if ((uint)handle >= (uint)HighWater || !Entries[handle].Alive) throw NotInUse(handle);
        return ref Entries[handle];
    }

    private static ArgumentException NotInUse(int handle) => new($"grid handle {handle} is not in use", nameof(handle));

    public void Range(Bounds bounds, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Coordinate(bounds.Min.X);
        minZ = Coordinate(bounds.Min.Z);
        maxX = Math.Max(minX, Coordinate(bounds.Max.X));
        maxZ = Math.Max(minZ, Coordinate(bounds.Max.Z));
    }

    /// <summary>
    /// The column of a coordinate. The conversion saturates (a NaN from a body that blew up gives column 0,
    /// infinities the ends), and the clamp keeps columns within what a key holds: anything farther shares the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Coordinate(float value) => Math.Clamp((int)MathF.Floor(value * _inverseCellSize), -GridCells.CoordinateLimit, GridCells.CoordinateLimit);

    /// <summary>Moves a box from the columns it left to the ones it entered.</summary>
    private void Refile(int handle, ref GridEntry entry, int minX, int minZ, int maxX, int maxZ)
    {
        var oversized = IsOversized(minX, minZ, maxX, maxZ);
        if (oversized || entry.Oversized)
        {
            if (oversized && entry.Oversized)
            {
                (entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ) = (minX, minZ, maxX, maxZ);
                return;
            }
            Unplace(handle, ref entry);
            Place(handle, ref entry, entry.Bounds);
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++)
            {
                if (x < minX || x > maxX || z < minZ || z > maxZ) Cells.Remove(x, z, handle, entry.Moving);
            }
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (x < entry.MinX || x > entry.MaxX || z < entry.MinZ || z > entry.MaxZ) Cells.Add(x, z, handle, entry.Moving);
            }
        }
        (entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ) = (minX, minZ, maxX, maxZ);
        Grow(minX, minZ, maxX, maxZ);
    }

    private void Place(int handle, ref GridEntry entry, Bounds bounds)
    {
        entry.Bounds = bounds;
        Range(bounds, out entry.MinX, out entry.MinZ, out entry.MaxX, out entry.MaxZ);
        entry.Oversized = IsOversized(entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ);
        if (entry.Oversized)
        {
            Oversized.Add(handle);
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++) Cells.Add(x, z, handle, entry.Moving);
        }
        Grow(entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ);
    }

    private void Unplace(int handle, ref GridEntry entry)
    {
        if (entry.Oversized)
        {
            // Only the ground and the like are oversized: a short list to search.
            var at = Oversized.IndexOf(handle);
            Oversized[at] = Oversized[^1];
            Oversized.RemoveAt(Oversized.Count - 1);
            entry.Oversized = false;
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++) Cells.Remove(x, z, handle, entry.Moving);
        }
    }

    private bool IsOversized(int minX, int minZ, int maxX, int maxZ) =>
        maxX - minX + 1 > _oversizeCells || maxZ - minZ + 1 > _oversizeCells;

    private void Grow(int minX, int minZ, int maxX, int maxZ)
    {
        MinX = Math.Min(MinX, minX);
        MinZ = Math.Min(MinZ, minZ);
        MaxX = Math.Max(MaxX, maxX);
        MaxZ = Math.Max(MaxZ, maxZ);
    }

    private int NewHandle()
    {
        if (HighWater == Entries.Length)
        {
            var grown = Entries;
            Array.Resize(ref grown, HighWater * 2);
            Entries = grown;
        }
        return HighWater++;
    }
}
