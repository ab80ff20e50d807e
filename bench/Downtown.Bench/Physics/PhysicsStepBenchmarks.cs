using System.Numerics;
using BenchmarkDotNet.Attributes;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Bench.Physics;

/// <summary>
/// A whole physics step of a city: kinematic traffic on loops over a ground box, among static buildings, with
/// every contact reported. Broadphase, narrow phase, contact bookkeeping and notifications together.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private readonly List<RigidBody> _cars = [];
    private PhysicsWorld _physics = null!;
    private int _tick;

    [Params(1_000, 10_000)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(EngineServices.CreateDetached());
        _physics = world.System<PhysicsWorld>();
        var size = BroadphaseWorkload.CitySize;
        Spawn(world, "Ground", new Vector3(size / 2, -0.5f, size / 2)).AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 40; z++)
            {
                Spawn(world, "Building", new Vector3(x * 50f + 25f, 15f, z * 50f + 25f))
                    .AddComponent(new BoxCollider { Size = new Vector3(30f, 30f, 30f) });
            }
        }
        for (var i = 0; i < Cars; i++)
        {
            var car = Spawn(world, "Car", Vector3.Zero);
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.4f, 4f) });
            _cars.Add(car.AddComponent(new RigidBody { IsKinematic = true }));
        }
        for (var i = 0; i < 130; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        _tick++;
        for (var i = 0; i < _cars.Count; i++)
        {
            // Each car drives a 6 m loop around a crossing; past 1 600 cars the crossings get a second lane, and so on.
            var crossing = i % 1600;
            var lane = i / 1600 * 3f;
            var angle = i * 0.37f + _tick * 0.05f;
            var center = new Vector3(crossing % 40 * 50f + lane, 0.7f, crossing / 40 * 50f);
            _cars[i].Transform.Position = center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
        }
        _physics.FixedStep(1f / 50f);
        return _physics.ContactCount;
    }

    private static GameObject Spawn(World world, string name, Vector3 position)
    {
        var created = new GameObject(name);
        created.Transform.Position = position;
        world.Spawn(created);
        return created;
    }
}
