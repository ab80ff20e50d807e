using System.Numerics;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The vehicles and people of a world filed by where they stand, rebuilt once a frame, so a car can find what is
/// ahead of it and a pedestrian what comes at it without looking at everyone. Columns of the ground are filed in
/// a table of slots laid out like the ground itself and wrapped at its edges: the columns along Z of one row along
/// X take neighbouring slots, so a query reads a few short stretches of the table instead of a slot here and
/// there, and two columns share a slot only when a whole table's width or depth apart (never within one query of
/// the city's size). At the first query after agents were added, they are sorted by slot, people before vehicles
/// within one, so that a query reads one short run of packed positions per column and a query for one group walks
/// past none of the other. The table grows with the agents (at least <see cref="SlotsPerAgent"/> slots for each),
/// so a query meets as few agents of far-off columns in a crowded city as in a quiet one. Nothing is allocated
/// once the table and the arrays have grown to the crowd's size.
/// </summary>
public sealed class AgentGrid
{
    public const float CellSize = 8f;

    /// <summary>Hash slots kept per agent at the least: past that the table doubles.</summary>
    public const int SlotsPerAgent = 4;

    private const int MinBucketCount = 4096;

    private Agent[] _agents = new Agent[256];
    // Each agent's run: twice its slot, plus one for a vehicle.
    private int[] _runs = new int[256];
    // The table is (_xMask + 1) rows along X of (_zMask + 1) slots along Z; a column's slot is its row's start plus its Z.
    private int _xMask;
    private int _zMask;
    private int _rowShift;
    // In run order, latest added first within a run: the agents' indices and their places on the ground (X, Z).
    private int[] _sorted = new int[256];
    private Vector2[] _sortedAt = new Vector2[256];
    // Run r holds _sorted[_runStarts[r].._runStarts[r + 1]).
    private int[] _runStarts = new int[2 * MinBucketCount + 1];
    private int[] _runEnds = new int[2 * MinBucketCount];
    private int[] _slotStamps = new int[MinBucketCount];
    private int _stamp;
    private bool _sortedNow = true;
    private float _maxReach;

    public AgentGrid() => Shape(MinBucketCount);

    public int Count { get; private set; }

    /// <summary>Slots of the table now: <see cref="SlotsPerAgent"/> per agent at the least.</summary>
    public int BucketCount => (_xMask + 1) << _rowShift;

    /// <summary>
    /// The most any agent filed reaches from its position to the edge of its footprint, whichever way it faces: its
    /// half length and half width together, at the least. A query for what may touch a line can be narrowed by it.
    /// </summary>
    public float MaxReach => _maxReach;

    /// <summary>Agents the last query looked at, in range or not: what it cost.</summary>
    public int LastQueryVisits { get; private set; }

    /// <summary>The agent at an index returned by <see cref="Query(Vector3, float, List{int}, AgentGroups)"/>.</summary>
    public ref readonly Agent this[int index] => ref _agents[index];

    public void Clear()
    {
        Count = 0;
        _maxReach = 0f;
        _sortedNow = false;
    }

    public int Add(in Agent agent)
    {
        if (Count == _agents.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _agents, size);
            Array.Resize(ref _runs, size);
            Array.Resize(ref _sorted, size);
            Array.Resize(ref _sortedAt, size);
        }
        var index = Count++;
        _agents[index] = agent;
        var reach = agent.HalfLength + agent.HalfWidth;
        if (reach > _maxReach) _maxReach = reach;
        _sortedNow = false;
        if (Count * SlotsPerAgent > BucketCount) Grow(2 * BucketCount);
        else _runs[index] = RunOf(index);
        return index;
    }

    /// <summary>
    /// Files anew the vehicles of <paramref name="source"/> going at least <paramref name="minSpeed"/> either way, in
    /// its order, so a query (narrower than either table) lists the same vehicles in the same order as the same query
    /// of <paramref name="source"/> less the slower ones: a grid of what moves, for those who fear only that. Its
    /// table is sized for the few that move, not for the whole crowd of the source.
    /// </summary>
    public void FillWithMovingVehicles(AgentGrid source, float minSpeed)
    {
        Clear();
        for (var i = 0; i < source.Count; i++)
        {
            ref readonly var agent = ref source._agents[i];
            if (agent.Kind == AgentKind.Vehicle && MathF.Abs(agent.Speed) >= minSpeed) Add(agent);
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the agents of <paramref name="groups"/> whose position
    /// lies within <paramref name="radius"/> of <paramref name="center"/> on the ground, column by column; in a
    /// column the people come first, the latest added first.
    /// </summary>
    public void Query(Vector3 center, float radius, List<int> results, AgentGroups groups = AgentGroups.All) =>
        Query(center, radius, new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity), results, groups);

    /// <summary>
    /// As <see cref="Query(Vector3, float, List{int}, AgentGroups)"/>, less the agents outside the rectangle of the
    /// ground from <paramref name="clipMin"/> to <paramref name="clipMax"/> (X, Z): the columns outside it are not
    /// read at all. The agents listed keep the order in which the whole circle's query lists them.
    /// </summary>
    public void Query(Vector3 center, float radius, Vector2 clipMin, Vector2 clipMax, List<int> results, AgentGroups groups)
    {
        results.Clear();
        LastQueryVisits = 0;
        if (Count == 0 || !(radius >= 0)) return;
        if (!_sortedNow) Sort();
        // Two columns a table's width apart share a slot; the stamp keeps its agents from being listed twice.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_slotStamps);
            _stamp = 1;
        }
        var minX = Cell(MathF.Max(center.X - radius, clipMin.X));
        var maxX = Cell(MathF.Min(center.X + radius, clipMax.X));
        var minZ = Cell(MathF.Max(center.Z - radius, clipMin.Y));
        var maxZ = Cell(MathF.Min(center.Z + radius, clipMax.Y));
        var ground = new Vector2(center.X, center.Z);
        var radiusSquared = radius * radius;
        var people = (groups & AgentGroups.People) != 0;
        var vehicles = (groups & AgentGroups.Vehicles) != 0;
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var slot = Bucket(x, z);
                var run = 2 * slot;
                // An empty slot lists nothing, however often it is met.
                if (_runStarts[run] == _runStarts[run + 2] || _slotStamps[slot] == _stamp) continue;
                _slotStamps[slot] = _stamp;
                if (people) Collect(_runStarts[run], _runStarts[run + 1], ground, radiusSquared, clipMin, clipMax, results);
                if (vehicles) Collect(_runStarts[run + 1], _runStarts[run + 2], ground, radiusSquared, clipMin, clipMax, results);
            }
        }
    }

    private void Collect(int from, int to, Vector2 ground, float radiusSquared, Vector2 clipMin, Vector2 clipMax, List<int> results)
    {
        LastQueryVisits += to - from;
        for (var i = from; i < to; i++)
        {
            var at = _sortedAt[i];
            if (Vector2.DistanceSquared(at, ground) <= radiusSquared && Vector2.Clamp(at, clipMin, clipMax) == at) results.Add(_sorted[i]);
        }
    }

    /// <summary>Sorts the agents into their runs (a counting sort), the latest added first in each.</summary>
    private void Sort()
    {
        var runCount = 2 * BucketCount;
        Array.Clear(_runStarts);
        for (var i = 0; i < Count; i++) _runStarts[_runs[i] + 1]++;
        for (var r = 0; r < runCount; r++)
        {
            _runStarts[r + 1] += _runStarts[r];
            _runEnds[r] = _runStarts[r + 1];
        }
        for (var i = 0; i < Count; i++)
        {
            var at = --_runEnds[_runs[i]];
            _sorted[at] = i;
            _sortedAt[at] = new Vector2(_agents[i].Position.X, _agents[i].Position.Z);
        }
        _sortedNow = true;
    }

    private int RunOf(int index)
    {
        ref readonly var agent = ref _agents[index];
        return 2 * Bucket(Cell(agent.Position.X), Cell(agent.Position.Z)) + (agent.Kind == AgentKind.Vehicle ? 1 : 0);
    }

    /// <summary>Makes the table <paramref name="buckets"/> slots (a power of two); every agent's run is worked out again.</summary>
    private void Grow(int buckets)
    {
        Shape(buckets);
        _runStarts = new int[2 * buckets + 1];
        _runEnds = new int[2 * buckets];
        _slotStamps = new int[buckets];
        _stamp = 0;
        for (var i = 0; i < Count; i++) _runs[i] = RunOf(i);
    }

    /// <summary>Lays <paramref name="buckets"/> slots (a power of two) out as rows along X, as many as or half as many as the slots of each.</summary>
    private void Shape(int buckets)
    {
        _rowShift = (BitOperations.Log2((uint)buckets) + 1) / 2;
        _zMask = (1 << _rowShift) - 1;
        _xMask = (buckets >> _rowShift) - 1;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) / CellSize);

    private int Bucket(int x, int z) => ((x & _xMask) << _rowShift) | (z & _zMask);
}
