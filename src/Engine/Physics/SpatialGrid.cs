using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>
/// A uniform-grid spatial hash over axis-aligned boxes, in columns on the ground plane (X, Z): the city is flat
/// and wide, so a tall building takes one column instead of a stack of cells. Each box gets a handle and sits in
/// every column it covers; a box wider than <see cref="OversizeCells"/> columns (the ground, a sea) is kept aside
/// and tested against every moving box instead. Static boxes stay where they were put; only moving boxes are
/// looked at by <see cref="FindPairs"/>, and a box is re-filed only when it crosses into other columns.
/// </summary>
public sealed class SpatialGrid
{
    public const float DefaultCellSize = 8f;
    public const int DefaultOversizeCells = 16;

    // Far enough for any city, small enough that packing and stepping never overflow.
    private const int CoordinateLimit = 1 << 28;

    private readonly GridCells _cells = new();
    private readonly List<int> _moving = [];
    private readonly List<int> _oversized = [];
    private readonly Stack<int> _freeHandles = [];
    private readonly float _inverseCellSize;
    private Entry[] _entries = new Entry[64];
    private int[] _visited = new int[64];
    private int _visitStamp;
    private int _highWater;
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public SpatialGrid(float cellSize = DefaultCellSize, int oversizeCells = DefaultOversizeCells)
    {
        if (!(cellSize > 0) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellSize = cellSize;
        OversizeCells = Math.Max(1, oversizeCells);
        _inverseCellSize = 1f / cellSize;
    }

    /// <summary>Width of one column in metres.</summary>
    public float CellSize { get; }

    /// <summary>Boxes spanning more columns than this along X or Z are kept outside the columns.</summary>
    public int OversizeCells { get; }

    /// <summary>Handles in use.</summary>
    public int Count { get; private set; }

    /// <summary>Columns that hold at least one box.</summary>
    public int OccupiedCells => _cells.Count;

    /// <summary>Files a new box and returns its handle. Moving boxes are the ones <see cref="FindPairs"/> starts from.</summary>
    public int Add(Bounds bounds, bool moving)
    {
        var handle = _freeHandles.Count > 0 ? _freeHandles.Pop() : NewHandle();
        ref var entry = ref _entries[handle];
        entry = new Entry { Alive = true, MovingSlot = -1, OversizedSlot = -1 };
        Place(handle, ref entry, bounds);
        SetMoving(handle, moving);
        Count++;
        return handle;
    }

    /// <summary>Updates a box; it changes columns only when its column range changed.</summary>
    public void Move(int handle, Bounds bounds)
    {
        ref var entry = ref Live(handle);
        Range(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        var oversized = IsOversized(minX, minZ, maxX, maxZ);
        if (oversized || entry.Oversized)
        {
            if (oversized == entry.Oversized)
            {
                entry.Bounds = bounds;
                return;
            }
            Unplace(handle, ref entry);
            Place(handle, ref entry, bounds);
            return;
        }
        entry.Bounds = bounds;
        if (minX == entry.MinX && minZ == entry.MinZ && maxX == entry.MaxX && maxZ == entry.MaxZ) return;
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++)
            {
                if (x < minX || x > maxX || z < minZ || z > maxZ) _cells.Remove(x, z, handle);
            }
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (x < entry.MinX || x > entry.MaxX || z < entry.MinZ || z > entry.MaxZ) _cells.Add(x, z, handle);
            }
        }
        entry.MinX = minX;
        entry.MinZ = minZ;
        entry.MaxX = maxX;
        entry.MaxZ = maxZ;
        Grow(minX, minZ, maxX, maxZ);
    }

    /// <summary>Marks a box as moving (looked at by <see cref="FindPairs"/>) or static.</summary>
    public void SetMoving(int handle, bool moving)
    {
        ref var entry = ref Live(handle);
        if (moving == entry.MovingSlot >= 0) return;
        if (moving)
        {
            entry.MovingSlot = _moving.Count;
            _moving.Add(handle);
        }
        else
        {
            RemoveFromList(_moving, entry.MovingSlot, static (ref Entry e) => ref e.MovingSlot);
            entry.MovingSlot = -1;
        }
    }

    public bool IsMoving(int handle) => Live(handle).MovingSlot >= 0;

    public Bounds BoundsOf(int handle) => Live(handle).Bounds;

    public void Remove(int handle)
    {
        ref var entry = ref Live(handle);
        SetMoving(handle, false);
        Unplace(handle, ref entry);
        entry.Alive = false;
        _freeHandles.Push(handle);
        Count--;
    }

    /// <summary>
    /// Fills <paramref name="pairs"/> (cleared first) with every pair of overlapping boxes of which at least one
    /// is moving, each pair once: a pair sharing several columns is reported only from the first column they share.
    /// </summary>
    public void FindPairs(List<GridPair> pairs)
    {
        pairs.Clear();
        for (var m = 0; m < _moving.Count; m++)
        {
            var a = _moving[m];
            ref var ea = ref _entries[a];
            if (ea.Oversized) PairOversizedMover(a, ref ea, pairs);
            else PairMover(a, ref ea, pairs);
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the handles whose boxes overlap <paramref name="region"/>.</summary>
    public int Query(Bounds region, List<int> results)
    {
        results.Clear();
        var stamp = NextVisitStamp();
        Range(region, out var minX, out var minZ, out var maxX, out var maxZ);
        minX = Math.Max(minX, _minX);
        minZ = Math.Max(minZ, _minZ);
        maxX = Math.Min(maxX, _maxX);
        maxZ = Math.Min(maxZ, _maxZ);
        var columns = minX > maxX || minZ > maxZ ? 0 : (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        if (columns > _highWater)
        {
            // A region wider than the boxes are many: a straight pass over the boxes is cheaper than the columns.
            for (var h = 0; h < _highWater; h++)
            {
                if (_entries[h].Alive && _entries[h].Bounds.Intersects(region)) results.Add(h);
            }
            return results.Count;
        }
        foreach (var h in _oversized)
        {
            if (_entries[h].Bounds.Intersects(region)) results.Add(h);
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                foreach (var h in _cells.In(x, z))
                {
                    if (_visited[h] == stamp) continue;
                    _visited[h] = stamp;
                    if (_entries[h].Bounds.Intersects(region)) results.Add(h);
                }
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Walks the columns a ray crosses, nearest first, and hands each box met to <paramref name="visitor"/> once;
    /// stops beyond <paramref name="maxDistance"/> or the nearest hit the visitor reports. The direction must be a unit vector.
    /// </summary>
    public void WalkRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IGridRayVisitor
    {
        var stamp = NextVisitStamp();
        var limit = maxDistance;
        foreach (var h in _oversized) limit = MathF.Min(limit, visitor.Visit(h));
        if (_cells.Count == 0) return;
        if (!ClipToOccupied(origin, direction, ref limit, out var start)) return;
        var p = origin + direction * start;
        var x = Math.Clamp(Coordinate(p.X), _minX, _maxX);
        var z = Math.Clamp(Coordinate(p.Z), _minZ, _maxZ);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var deltaX = MathF.Abs(direction.X) > 1e-9f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(direction.Z) > 1e-9f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var nextX = float.IsInfinity(deltaX) ? float.PositiveInfinity : (((stepX > 0 ? x + 1 : x) * CellSize) - origin.X) / direction.X;
        var nextZ = float.IsInfinity(deltaZ) ? float.PositiveInfinity : (((stepZ > 0 ? z + 1 : z) * CellSize) - origin.Z) / direction.Z;
        var enter = start;
        while (enter <= limit && x >= _minX && x <= _maxX && z >= _minZ && z <= _maxZ)
        {
            foreach (var h in _cells.In(x, z))
            {
                if (_visited[h] == stamp) continue;
                _visited[h] = stamp;
                limit = MathF.Min(limit, visitor.Visit(h));
            }
            if (nextX < nextZ)
            {
                enter = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                enter = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
            if (float.IsInfinity(enter)) break;
        }
    }

    private void PairMover(int a, ref Entry ea, List<GridPair> pairs)
    {
        for (var x = ea.MinX; x <= ea.MaxX; x++)
        {
            for (var z = ea.MinZ; z <= ea.MaxZ; z++)
            {
                foreach (var b in _cells.In(x, z))
                {
                    if (b == a) continue;
                    ref var eb = ref _entries[b];
                    // Two movers meet from both sides; the lower handle speaks for the pair.
                    if (eb.MovingSlot >= 0 && b < a) continue;
                    if (x != Math.Max(ea.MinX, eb.MinX) || z != Math.Max(ea.MinZ, eb.MinZ)) continue;
                    if (ea.Bounds.Intersects(eb.Bounds)) pairs.Add(new GridPair(a, b));
                }
            }
        }
        foreach (var b in _oversized)
        {
            if (ea.Bounds.Intersects(_entries[b].Bounds)) pairs.Add(new GridPair(a, b));
        }
    }

    /// <summary>An oversized mover (rare) meets the static boxes by a straight pass; moving ones find it themselves.</summary>
    private void PairOversizedMover(int a, ref Entry ea, List<GridPair> pairs)
    {
        for (var b = 0; b < _highWater; b++)
        {
            ref var eb = ref _entries[b];
            if (!eb.Alive || b == a) continue;
            if (eb.Oversized ? eb.MovingSlot >= 0 && b < a : eb.MovingSlot >= 0) continue;
            if (ea.Bounds.Intersects(eb.Bounds)) pairs.Add(new GridPair(a, b));
        }
    }

    private void Place(int handle, ref Entry entry, Bounds bounds)
    {
        entry.Bounds = bounds;
        Range(bounds, out entry.MinX, out entry.MinZ, out entry.MaxX, out entry.MaxZ);
        entry.Oversized = IsOversized(entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ);
        if (entry.Oversized)
        {
            entry.OversizedSlot = _oversized.Count;
            _oversized.Add(handle);
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++) _cells.Add(x, z, handle);
        }
        Grow(entry.MinX, entry.MinZ, entry.MaxX, entry.MaxZ);
    }

    private void Unplace(int handle, ref Entry entry)
    {
        if (entry.Oversized)
        {
            RemoveFromList(_oversized, entry.OversizedSlot, static (ref Entry e) => ref e.OversizedSlot);
            entry.OversizedSlot = -1;
            entry.Oversized = false;
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var z = entry.MinZ; z <= entry.MaxZ; z++) _cells.Remove(x, z, handle);
        }
    }

    private delegate ref int SlotOf(ref Entry entry);

    /// <summary>Swap-removes from a handle list and tells the moved handle its new slot.</summary>
    private void RemoveFromList(List<int> list, int slot, SlotOf slotOf)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            var movedHandle = list[last];
            list[slot] = movedHandle;
            slotOf(ref _entries[movedHandle]) = slot;
        }
        list.RemoveAt(last);
    }

    /// <summary>Clips a ray to the columns ever occupied, so an endless ray still ends.</summary>
    private bool ClipToOccupied(Vector3 origin, Vector3 direction, ref float limit, out float start)
    {
        var region = new Bounds(
            new Vector3(_minX * CellSize, float.MinValue, _minZ * CellSize),
            new Vector3((_maxX + 1) * CellSize, float.MaxValue, (_maxZ + 1) * CellSize));
        start = 0f;
        var exit = limit;
        if (!Clip(region.Min.X, region.Max.X, origin.X, direction.X, ref start, ref exit)) return false;
        if (!Clip(region.Min.Z, region.Max.Z, origin.Z, direction.Z, ref start, ref exit)) return false;
        limit = MathF.Min(limit, exit);
        return true;
    }

    private static bool Clip(float min, float max, float origin, float direction, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        var near = (min - origin) / direction;
        var far = (max - origin) / direction;
        if (near > far) (near, far) = (far, near);
        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    private void Range(Bounds bounds, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Coordinate(bounds.Min.X);
        minZ = Coordinate(bounds.Min.Z);
        maxX = Math.Max(minX, Coordinate(bounds.Max.X));
        maxZ = Math.Max(minZ, Coordinate(bounds.Max.Z));
    }

    /// <summary>The column of a coordinate; a NaN (a body that blew up) lands in column 0 rather than anywhere.</summary>
    private int Coordinate(float value)
    {
        var cell = MathF.Floor(value * _inverseCellSize);
        if (float.IsNaN(cell)) return 0;
        return (int)Math.Clamp(cell, -CoordinateLimit, CoordinateLimit);
    }

    private bool IsOversized(int minX, int minZ, int maxX, int maxZ) =>
        maxX - minX + 1 > OversizeCells || maxZ - minZ + 1 > OversizeCells;

    private void Grow(int minX, int minZ, int maxX, int maxZ)
    {
        _minX = Math.Min(_minX, minX);
        _minZ = Math.Min(_minZ, minZ);
        _maxX = Math.Max(_maxX, maxX);
        _maxZ = Math.Max(_maxZ, maxZ);
    }

    private int NewHandle()
    {
        if (_highWater == _entries.Length)
        {
            Array.Resize(ref _entries, _highWater * 2);
            Array.Resize(ref _visited, _highWater * 2);
        }
        return _highWater++;
    }

    private int NextVisitStamp()
    {
        if (++_visitStamp == int.MaxValue)
        {
            Array.Clear(_visited);
            _visitStamp = 1;
        }
        return _visitStamp;
    }

    private ref Entry Live(int handle)
    {
        if ((uint)handle >= (uint)_highWater || !_entries[handle].Alive)
        {
            throw new ArgumentException($"grid handle {handle} is not in use", nameof(handle));
        }
        return ref _entries[handle];
    }

    private struct Entry
    {
        public Bounds Bounds;
        public int MinX, MinZ, MaxX, MaxZ;
        public int MovingSlot;
        public int OversizedSlot;
        public bool Oversized;
        public bool Alive;
    }
}
