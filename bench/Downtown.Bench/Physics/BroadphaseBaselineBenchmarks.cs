/*
 * Both benchmarks advance one shared workload, then fill the same pair list and return its count,
 * which keeps the search from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Downtown.Engine.Physics;

namespace Downtown.Bench.Physics;

/// <summary>The grid against testing every pair of bodies, at 2 000 bodies, both moving every body first.</summary>
[MemoryDiagnoser]
public class BroadphaseBaselineBenchmarks
{
    private const int Bodies = 2_000;

    private readonly List<GridPair> _pairs = [];
    private BroadphaseWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new BroadphaseWorkload(Bodies);
        // Runs the grid path ahead of measuring, which also moves the bodies on by as many steps.
        for (var i = 0; i < 130; i++) Grid();
    }

    [Benchmark(Baseline = true)]
    public int AllPairs()
    {
        _workload.Advance();
        _pairs.Clear();
        var boxes = _workload.Boxes;
        for (var a = 0; a < boxes.Length; a++)
        {
            // Starting past a skips self-pairs and mirrored ones: 2,000 bodies make 1,999,000
            // tests.
            for (var b = a + 1; b < boxes.Length; b++)
            {
                if (boxes[a].Intersects(boxes[b])) _pairs.Add(new GridPair(a, b));
            }
        }
        return _pairs.Count;
    }

    [Benchmark]
    public int Grid()
    {
        _workload.Advance();
        _workload.Grid.FindPairs(_pairs);
        return _pairs.Count;
    }
}
