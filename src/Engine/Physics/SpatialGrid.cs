using System.Numerics;
using System.Runtime.Intrinsics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Physics;

/// <summary>
/// A uniform-grid spatial hash over axis-aligned boxes, in columns on the ground plane (X, Z): the city is flat
/// and wide, so a tall building takes one column instead of a stack of cells. Each box gets a handle and sits in
/// every column it covers; a box wider than <see cref="OversizeCells"/> columns (the ground, a sea) is kept aside
/// and tested against every moving box instead. Static boxes stay where they were put, a box is re-filed only
/// when it crosses into other columns, and <see cref="FindPairs"/> looks only at columns a moving box shares.
/// </summary>
public sealed class SpatialGrid
{
    public const float DefaultCellSize = 8f;
    public const int DefaultOversizeCells = 16;

    private readonly GridStore _store;
    private readonly GridPairFinder _pairFinder = new();
    private int[] _visited = new int[64];
    private int _visitStamp;

    public SpatialGrid(float cellSize = DefaultCellSize, int oversizeCells = DefaultOversizeCells)
    {
        if (!(cellSize > 0) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellSize = cellSize;
        OversizeCells = Math.Max(1, oversizeCells);
        _store = new GridStore(cellSize, OversizeCells);
    }

    /// <summary>Width of one column in metres.</summary>
    public float CellSize { get; }

    /// <summary>Boxes spanning more columns than this along X or Z are kept outside the columns.</summary>
    public int OversizeCells { get; }

    /// <summary>Handles in use.</summary>
    public int Count => _store.Count;

    /// <summary>Columns that hold at least one box.</summary>
    public int OccupiedCells => _store.Cells.Count;

    /// <summary>Files a new box and returns its handle. Moving boxes are the ones <see cref="FindPairs"/> starts from.</summary>
    public int Add(Bounds bounds, bool moving) => _store.Add(bounds, moving);

    /// <summary>Updates a box; it changes columns only when its column range changed.</summary>
    public void Move(int handle, Bounds bounds) => _store.Move(handle, bounds);

    /// <summary>Marks a box as moving (looked at by <see cref="FindPairs"/>) or static.</summary>
    public void SetMoving(int handle, bool moving) => _store.SetMoving(handle, moving);

    public bool IsMoving(int handle) => _store.Live(handle).Moving;

    public Bounds BoundsOf(int handle) => _store.Live(handle).Bounds;

    public void Remove(int handle) => _store.Remove(handle);

    /// <summary>
    /// Fills <paramref name="pairs"/> (cleared first) with every pair of overlapping boxes of which at least one
    /// is moving, each pair once: a pair sharing several columns is reported only from the first column they share.
    /// Contacts follow the order, which is that of a walk over the moving boxes in the order they started moving,
    /// each through its columns along X and then Z, meeting a column's boxes in the order they came there.
    /// </summary>
    public void FindPairs(List<GridPair> pairs) => _pairFinder.Find(_store, pairs);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the handles whose boxes overlap <paramref name="region"/>.</summary>
    public int Query(Bounds region, List<int> results)
    {
        results.Clear();
        var entries = _store.Entries;
        var (min, max) = (region.Min.AsVector128(), region.Max.AsVector128());
        _store.Range(region, out var minX, out var minZ, out var maxX, out var maxZ);
        minX = Math.Max(minX, _store.MinX);
        minZ = Math.Max(minZ, _store.MinZ);
        maxX = Math.Min(maxX, _store.MaxX);
        maxZ = Math.Min(maxZ, _store.MaxZ);
        var columns = minX > maxX || minZ > maxZ ? 0 : (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        if (columns > _store.HighWater)
        {
            // A region wider than the boxes are many: a straight pass over the boxes is cheaper than the columns.
            for (var h = 0; h < _store.HighWater; h++)
            {
                if (entries[h].Alive && entries[h].Overlaps(min, max)) results.Add(h);
            }
            return results.Count;
        }
        var stamp = NextVisitStamp();
        foreach (var h in _store.Oversized)
        {
            if (entries[h].Overlaps(min, max)) results.Add(h);
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                foreach (var h in _store.Cells.In(x, z))
                {
                    if (_visited[h] == stamp) continue;
                    _visited[h] = stamp;
                    if (entries[h].Overlaps(min, max)) results.Add(h);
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
        var limit = maxDistance;
        foreach (var h in _store.Oversized) limit = MathF.Min(limit, visitor.Visit(h));
        if (_store.Cells.Count == 0) return;
        if (!GridRayCursor.TryStart(origin, direction, CellSize, _store.MinX, _store.MinZ, _store.MaxX, _store.MaxZ,
                ref limit, out var cursor))
        {
            return;
        }
        var stamp = NextVisitStamp();
        do
        {
            if (cursor.Enter > limit) return;
            foreach (var h in _store.Cells.In(cursor.X, cursor.Z))
            {
                if (_visited[h] == stamp) continue;
                _visited[h] = stamp;
                limit = MathF.Min(limit, visitor.Visit(h));
            }
        }
        while (cursor.Next());
    }

    private int NextVisitStamp()
    {
        if (_visited.Length < _store.HighWater) Array.Resize(ref _visited, _store.Entries.Length);
        if (++_visitStamp == int.MaxValue)
        {
            Array.Clear(_visited);
            _visitStamp = 1;
        }
        return _visitStamp;
    }
}
