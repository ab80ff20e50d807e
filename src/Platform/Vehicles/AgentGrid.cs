using System.Numerics;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The vehicles and people of a world filed by where they stand, rebuilt once a frame, so a car can find what is
/// ahead of it and a pedestrian what comes at it without looking at everyone. Columns of the ground are hashed
/// into a fixed table: no bounds to know, nothing allocated once the agent array has grown to the crowd's size.
/// </summary>
public sealed class AgentGrid
{
    public const float CellSize = 8f;

    private const int BucketCount = 4096;

    private readonly int[] _heads = new int[BucketCount];
    private Agent[] _agents = new Agent[256];
    private int[] _seen = new int[256];
    private int _stamp;

    public AgentGrid() => Array.Fill(_heads, -1);

    public int Count { get; private set; }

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
        ref var slot = ref _agents[index];
        slot = agent;
        var bucket = Bucket(Cell(agent.Position.X), Cell(agent.Position.Z));
        slot.Next = _heads[bucket];
        _heads[bucket] = index;
        return index;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the agents whose position lies within
    /// <paramref name="radius"/> of <paramref name="center"/> on the ground.
    /// </summary>
    public void Query(Vector3 center, float radius, List<int> results)
    {
        results.Clear();
        if (Count == 0 || !(radius >= 0)) return;
        // Two columns may share a bucket; the stamp keeps an agent from being listed twice.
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
                for (var i = _heads[Bucket(x, z)]; i >= 0; i = _agents[i].Next)
                {
                    if (_seen[i] == _stamp) continue;
                    _seen[i] = _stamp;
                    var dx = _agents[i].Position.X - center.X;
                    var dz = _agents[i].Position.Z - center.Z;
                    if (dx * dx + dz * dz <= radiusSquared) results.Add(i);
                }
            }
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) / CellSize);

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));
}
