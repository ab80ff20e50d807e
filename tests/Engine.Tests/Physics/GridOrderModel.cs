/*
 * Predicts which pairs of overlapping boxes a grid reports, and in which order, by keeping plain
 * lists and scanning them. Add, Move, SetMoving and Remove maintain the column members, the moving
 * handles and the oversized handles; Pairs only reads them. The order inside those lists becomes
 * the order of the result, so entries are appended at the end and removed by moving the last one
 * into the gap. A handle must have been added before it is moved, switched or removed, as the
 * dictionary lookup throws otherwise.
 */
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Tests.Physics;

/// <summary>
/// The order in which a grid reports its pairs, which contact notifications and push-outs follow, worked out the
/// plain way. Each moving box, in the order it started moving (one that stops gives its place to the last),
/// walks its columns along X and then Z and meets the boxes there in the order they came (a leaver's place goes
/// to the last), taking each pair in the first column both share; of two movers the lower handle speaks. Then it
/// meets the boxes too wide for columns; a mover that is itself that wide passes over every box by handle.
/// </summary>
internal sealed class GridOrderModel(float cellSize, int oversizeCells)
{
    /// <summary>
    /// Coordinates are held to -32767..32767, so boxes beyond that range gather in the outermost
    /// columns. With a cell size of 1, a box at x = 40000 lands in column 32767.
    /// </summary>
    private const int CoordinateLimit = short.MaxValue;

    private readonly float _inverseCellSize = 1f / cellSize;
    private readonly Dictionary<(int X, int Z), List<int>> _columns = [];
    /// <summary>
    /// Sorted by handle because an oversized mover walks this collection directly, and its pairs
    /// have to come out in ascending handle order.
    /// </summary>
    private readonly SortedDictionary<int, Box> _boxes = [];
    private readonly List<int> _moving = [];
    private readonly List<int> _oversized = [];

    public void Add(int handle, Bounds bounds, bool moving)
    {
        var box = new Box { Bounds = bounds };
        _boxes[handle] = box;
        Place(handle, box);
        // A new box starts with Moving false, so this appends to the moving list for a mover and
        // returns early for a box at rest.
        SetMoving(handle, moving);
    }

    public void Move(int handle, Bounds bounds)
    {
        var box = _boxes[handle];
        box.Bounds = bounds;
        var (minX, minZ, maxX, maxZ) = Range(bounds);
        // Within the same columns only the bounds change, and those are already stored above. The
        // box keeps its place in each list.
        if ((minX, minZ, maxX, maxZ) == (box.MinX, box.MinZ, box.MaxX, box.MaxZ)) return;
        var oversized = IsOversized(minX, minZ, maxX, maxZ);
        // A box that stays oversized keeps its place in the oversized list; only its stored range
        // is renewed.
        if (box.Oversized && oversized)
        {
            (box.MinX, box.MinZ, box.MaxX, box.MaxZ) = (minX, minZ, maxX, maxZ);
            return;
        }
        if (box.Oversized || oversized)
        {
            // Unplace has to come first: it relies on the old range and the old Oversized flag,
            // and Place overwrites both.
            Unplace(handle, box);
            Place(handle, box);
            return;
        }
        // Only columns that are really left or entered are touched, so the box keeps its place in
        // the shared ones. Going from X 0..1 to 1..2 on the same Z, it leaves column 0, stays put
        // in column 1 and joins the end of column 2. The old range must remain in the box until
        // both loops are done.
        foreach (var column in Columns(box.MinX, box.MinZ, box.MaxX, box.MaxZ))
        {
            if (!Within(column, minX, minZ, maxX, maxZ)) Leave(column, handle);
        }
        foreach (var column in Columns(minX, minZ, maxX, maxZ))
        {
            if (!Within(column, box.MinX, box.MinZ, box.MaxX, box.MaxZ)) Enter(column, handle);
        }
        (box.MinX, box.MinZ, box.MaxX, box.MaxZ) = (minX, minZ, maxX, maxZ);
    }

    public void SetMoving(int handle, bool moving)
    {
        var box = _boxes[handle];
        // Without this return, a repeated call would list the handle twice or try to remove one
        // that is not there, which makes SwapRemove index at -1.
        if (moving == box.Moving) return;
        box.Moving = moving;
        if (moving) _moving.Add(handle);
        else SwapRemove(_moving, handle);
    }

    public void Remove(int handle)
    {
        SetMoving(handle, false);
        Unplace(handle, _boxes[handle]);
        // The entry goes last, since SetMoving and Unplace above still look it up.
        _boxes.Remove(handle);
    }

    public List<(int A, int B)> Pairs()
    {
        var pairs = new List<(int, int)>();
        foreach (var a in _moving)
        {
            var ea = _boxes[a];
            if (ea.Oversized)
            {
                foreach (var (b, eb) in _boxes)
                {
                    // Of two oversized movers the lower handle reports. A smaller mover is skipped
                    // here because it reports the pair itself when it goes through the oversized
                    // list: with oversized mover 3 and small mover 7 the pair is (7, 3), not (3,
                    // 7).
                    if (b == a || (eb.Oversized ? eb.Moving && b < a : eb.Moving)) continue;
                    if (ea.Bounds.Intersects(eb.Bounds)) pairs.Add((a, b));
                }
                continue;
            }
            foreach (var column in Columns(ea.MinX, ea.MinZ, ea.MaxX, ea.MaxZ))
            {
                foreach (var b in _columns[column])
                {
                    var eb = _boxes[b];
                    if (b == a || (eb.Moving && b < a)) continue;
                    // The larger of the two minimums on each axis gives the first shared column,
                    // so a pair spanning several columns is taken once. For X ranges 0..2 and
                    // 1..3, both on Z 0, columns 1 and 2 are shared and only (1, 0) passes.
                    if (column != (Math.Max(ea.MinX, eb.MinX), Math.Max(ea.MinZ, eb.MinZ))) continue;
                    if (ea.Bounds.Intersects(eb.Bounds)) pairs.Add((a, b));
                }
            }
            foreach (var b in _oversized)
            {
                // No handle comparison is needed: this mover is not in the oversized list, and an
                // oversized mover passes over smaller movers in its own turn.
                if (ea.Bounds.Intersects(_boxes[b].Bounds)) pairs.Add((a, b));
            }
        }
        return pairs;
    }

    private void Place(int handle, Box box)
    {
        (box.MinX, box.MinZ, box.MaxX, box.MaxZ) = Range(box.Bounds);
        box.Oversized = IsOversized(box.MinX, box.MinZ, box.MaxX, box.MaxZ);
        if (box.Oversized)
        {
            _oversized.Add(handle);
            return;
        }
        foreach (var column in Columns(box.MinX, box.MinZ, box.MaxX, box.MaxZ)) Enter(column, handle);
    }

    private void Unplace(int handle, Box box)
    {
        if (box.Oversized)
        {
            SwapRemove(_oversized, handle);
            return;
        }
        foreach (var column in Columns(box.MinX, box.MinZ, box.MaxX, box.MaxZ)) Leave(column, handle);
    }

    private void Enter((int, int) column, int handle)
    {
        if (!_columns.TryGetValue(column, out var members)) _columns[column] = members = [];
        members.Add(handle);
    }

    private void Leave((int, int) column, int handle)
    {
        var members = _columns[column];
        SwapRemove(members, handle);
        // An emptied column is dropped. Pairs can still index the columns of a mover directly,
        // because the mover itself is a member of each of them.
        if (members.Count == 0) _columns.Remove(column);
    }

    private static void SwapRemove(List<int> list, int item)
    {
        var at = list.IndexOf(item);
        // The last entry fills the gap: removing 4 from [4, 7, 9] leaves [9, 7]. Shifting the rest
        // down instead would change the predicted order.
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private (int, int, int, int) Range(Bounds bounds)
    {
        var minX = Coordinate(bounds.Min.X);
        var minZ = Coordinate(bounds.Min.Z);
        // Taking the larger value keeps at least one column per axis, even if a maximum lies below
        // its minimum.
        return (minX, minZ, Math.Max(minX, Coordinate(bounds.Max.X)), Math.Max(minZ, Coordinate(bounds.Max.Z)));
    }

    /// <summary>
    /// Floor rounds toward negative infinity where a bare cast rounds toward zero. With a cell size
    /// of 1, -0.5 belongs to column -1, not 0.
    /// </summary>
    private int Coordinate(float value) => Math.Clamp((int)MathF.Floor(value * _inverseCellSize), -CoordinateLimit, CoordinateLimit);

    /// <summary>
    /// Both ends count, hence the + 1. With a limit of 2, columns 0..1 still fit, while 0..2 span
    /// three and make the box oversized.
    /// </summary>
    private bool IsOversized(int minX, int minZ, int maxX, int maxZ) =>
        maxX - minX + 1 > oversizeCells || maxZ - minZ + 1 > oversizeCells;

    private static bool Within((int X, int Z) column, int minX, int minZ, int maxX, int maxZ) =>
        column.X >= minX && column.X <= maxX && column.Z >= minZ && column.Z <= maxZ;

    /// <summary>
    /// X is the outer loop and Z the inner one, which sets the order of the pairs: 0..1 by 0..1
    /// gives (0,0), (0,1), (1,0), (1,1).
    /// </summary>
    private static IEnumerable<(int, int)> Columns(int minX, int minZ, int maxX, int maxZ)
    {
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++) yield return (x, z);
        }
    }

    /// <summary>
    /// Being a class, a box fetched from the dictionary is the stored one, so changes made through
    /// a local variable persist.
    /// </summary>
    private sealed class Box
    {
        public Bounds Bounds;
        public int MinX, MinZ, MaxX, MaxZ;
        public bool Moving;
        public bool Oversized;
    }
}
