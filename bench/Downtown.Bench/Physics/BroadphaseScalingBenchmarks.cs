using BenchmarkDotNet.Attributes;
using Downtown.Engine.Physics;

namespace Downtown.Bench.Physics;

/// <summary>Grid pair finding (moving every body, then finding the pairs) as the city fills up; the cost should grow linearly.</summary>
[MemoryDiagnoser]
public class BroadphaseScalingBenchmarks
{
    private readonly List<GridPair> _pairs = [];
    private BroadphaseWorkload _workload = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _workload = new BroadphaseWorkload(Bodies);
        // One lap first, so the grid's pools have grown to their steady size.
        for (var i = 0; i < 130; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        _workload.Advance();
        _workload.Grid.FindPairs(_pairs);
        return _pairs.Count;
    }
}
