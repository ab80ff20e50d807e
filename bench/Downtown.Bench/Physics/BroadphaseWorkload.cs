using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;

namespace Downtown.Bench.Physics;

/// <summary>
/// Bodies the size of people and cars (1 to 4 m) spread over a 2 km city, each driving a small loop of its own
/// so that every step some of them cross into other grid columns. The loop is a table of offsets, so moving
/// a body costs next to nothing and the benchmarks measure the broadphase, not the trigonometry.
/// </summary>
internal sealed class BroadphaseWorkload
{
    public const float CitySize = 2000f;
    private const float LoopRadius = 3f;
    private const int LoopSteps = 126;

    private readonly Vector3[] _homes;
    private readonly Vector3[] _halfSizes;
    private readonly int[] _phases;
    private readonly Vector3[] _loop = new Vector3[LoopSteps];
    private readonly int[] _handles;
    private int _tick;

    public BroadphaseWorkload(int count, int seed = 7)
    {
        var random = new GameRandom(seed);
        _homes = new Vector3[count];
        _halfSizes = new Vector3[count];
        _phases = new int[count];
        for (var i = 0; i < LoopSteps; i++)
        {
            var angle = i * MathF.Tau / LoopSteps;
            _loop[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * LoopRadius;
        }
        _handles = new int[count];
        Boxes = new Bounds[count];
        for (var i = 0; i < count; i++)
        {
            _homes[i] = new Vector3(random.Range(0f, CitySize), random.Range(0f, 2f), random.Range(0f, CitySize));
            var length = random.Range(1f, 4f);
            _halfSizes[i] = new Vector3(random.Range(0.5f, 2f), 1f, length) * 0.5f;
            _phases[i] = random.Range(0, LoopSteps);
            Boxes[i] = BoxAt(i, 0);
            _handles[i] = Grid.Add(Boxes[i], moving: true);
        }
    }

    public SpatialGrid Grid { get; } = new();

    /// <summary>Where each body is now; the all-pairs baseline reads these.</summary>
    public Bounds[] Boxes { get; }

    /// <summary>Moves every body one step along its loop and tells the grid.</summary>
    public void Advance()
    {
        _tick++;
        for (var i = 0; i < Boxes.Length; i++)
        {
            Boxes[i] = BoxAt(i, _tick);
            Grid.Move(_handles[i], Boxes[i]);
        }
    }

    private Bounds BoxAt(int index, int tick)
    {
        var center = _homes[index] + _loop[(_phases[index] + tick) % LoopSteps];
        return new Bounds(center - _halfSizes[index], center + _halfSizes[index]);
    }
}
