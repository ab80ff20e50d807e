using System.Numerics;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The vehicles and people of a world filed by where they stand, rebuilt once a frame, so a car can find what is
/// ahead of it and a pedestrian what comes at it without looking at everyone. Columns of the ground are hashed
/// into a table with one chain of vehicles and one of people per slot, so a query for one group walks past none
/// of the other. The table grows with the agents (it holds at least <see cref="SlotsPerAgent"/> slots for each),
/// so a query's chains hold as few agents of far-off columns in a crowded city as in a quiet one. Nothing is
/// allocated once the table and the agent array have grown to the crowd's size.
/// </summary>
public sealed class AgentGrid
{
    public const float CellSize = 8f;

    /// <summary>Hash slots kept per agent at the least: past that the table doubles.</summary>
    public const int SlotsPerAgent = 4;

    private const int MinBucketCount = 4096;

    // Per slot, the newest vehicle at [2 * slot] and the newest person at [2 * slot + 1].
    private int[] _heads = new int[2 * MinBucketCount];
    private int _bucketMask = MinBucketCount - 1;
    private Agent[] _agents = new Agent[256];
    private int[] _seen = new int[256];
    private int _stamp;

    public AgentGrid() => Array.Fill(_heads, -1);

    public int Count { get; private set; }

    /// <summary>Slots of the hash table now: <see cref="SlotsPerAgent"/> per agent at the least.</summary>
    public int BucketCount => _bucketMask + 1;

    /// <summary>Agents the last <see cref="Query"/> looked at, in range or not: what it cost.</summary>
    public int LastQueryVisits { get; private set; }

    /// <summary>The agent at an index returned by <see cref="Query"/>.</summary>
    public ref readonly Agent this[int index] => ref _agents[index];

    public void Clear()
    {
        Array.Fill(_heads, -1);
        Count = 0;
    }

    public int Add(in Agent agent)
    {
        if (Count == _agents.Length)
        {
            Array.Resize(ref _agents, Count * 2);
            Array.Resize(ref _seen, Count * 2);
        }
        var index = Count++;
        _agents[index] = agent;
        if (Count * SlotsPerAgent > BucketCount) Grow();
        else File(index);
        return index;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the agents of <paramref name="groups"/> whose position
    /// lies within <paramref name="radius"/> of <paramref name="center"/> on the ground, column by column; in a
    /// column the people come first, the latest filed first.
    /// </summary>
    public void Query(Vector3 center, float radius, List<int> results, AgentGroups groups = AgentGroups.All)
    {
        results.Clear();
        LastQueryVisits = 0;
        if (Count == 0 || !(radius >= 0)) return;
        // Two columns may share a slot; the stamp keeps an agent from being listed twice.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        var minX = Cell(center.X - radius);
        var maxX = Cell(center.X + radius);
        var minZ = Cell(center.Z - radius);
        var maxZ = Cell(center.Z + radius);
        var radiusSquared = radius * radius;
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var slot = 2 * Bucket(x, z);
                if ((groups & AgentGroups.People) != 0) Collect(_heads[slot + 1], center, radiusSquared, results);
                if ((groups & AgentGroups.Vehicles) != 0) Collect(_heads[slot], center, radiusSquared, results);
            }
        }
    }

    private void Collect(int head, Vector3 center, float radiusSquared, List<int> results)
    {
        for (var i = head; i >= 0; i = _agents[i].Next)
        {
            LastQueryVisits++;
            if (_seen[i] == _stamp) continue;
            _seen[i] = _stamp;
            var dx = _agents[i].Position.X - center.X;
            var dz = _agents[i].Position.Z - center.Z;
            if (dx * dx + dz * dz <= radiusSquared) results.Add(i);
        }
    }

    /// <summary>Puts agent <paramref name="index"/> at the head of its column's chain for its group.</summary>
    private void File(int index)
    {
        ref var agent = ref _agents[index];
        var head = 2 * Bucket(Cell(agent.Position.X), Cell(agent.Position.Z)) + (agent.Kind == AgentKind.Vehicle ? 0 : 1);
        agent.Next = _heads[head];
        _heads[head] = index;
    }

    /// <summary>Doubles the table and files every agent again in the order they came, which keeps each chain's order.</summary>
    private void Grow()
    {
        var buckets = 2 * BucketCount;
        _bucketMask = buckets - 1;
        _heads = new int[2 * buckets];
        Array.Fill(_heads, -1);
        for (var i = 0; i < Count; i++) File(i);
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) / CellSize);

    private int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)_bucketMask);
}
