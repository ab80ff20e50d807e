using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles.Models;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Platform.Tests.CityLife.Traffic;

/// <summary>
/// A crossing of two straight roads for traffic tests: lane 0 runs north along X = 0 into crossing 0 at Z = 105 and
/// lane 1 goes on north from it; lane 2 runs east along Z = 105 into the same crossing and lane 3 goes on east.
/// Each lane leads only straight on. With <c>parallelLane</c>, lane 4 runs beside lane 0, one lane width to the east
/// on the same stretch of street, and leads into lane 1 as well.
/// </summary>
internal sealed class TrafficRig : IDisposable
{
    public const float LaneWidth = 3.25f;

    public TrafficRig(bool parallelLane = false)
    {
        Test = new HeadlessTestWorld();
        TrafficLane Lane(int id, Vector3 from, Vector3 to, int crossing, int segment = -1) => new(id, segment < 0 ? id : segment, 0, crossing, new LanePath([from, to]));
        var lanes = new List<TrafficLane>
        {
            Lane(0, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), 0),
            Lane(1, new Vector3(0f, 0f, 110f), new Vector3(0f, 0f, 300f), -1),
            Lane(2, new Vector3(-100f, 0f, 105f), new Vector3(-5f, 0f, 105f), 0),
            Lane(3, new Vector3(5f, 0f, 105f), new Vector3(200f, 0f, 105f), -1),
        };
        List<TrafficConnection> connections =
        [
            new(0, 1, 0, TrafficTurn.Straight, new LanePath([lanes[0].Path.End, lanes[1].Path.Start])),
            new(2, 3, 0, TrafficTurn.Straight, new LanePath([lanes[2].Path.End, lanes[3].Path.Start])),
        ];
        if (parallelLane)
        {
            lanes.Add(Lane(4, new Vector3(LaneWidth, 0f, 0f), new Vector3(LaneWidth, 0f, 100f), 0, segment: 0));
            connections.Add(new(4, 1, 0, TrafficTurn.Straight, new LanePath([lanes[4].Path.End, lanes[1].Path.Start])));
        }
        Graph = new LaneGraph(lanes, connections);
        Manager = Test.Spawn(new GameObject("Traffic")).AddComponent(new TrafficManager());
        Manager.Use(Graph);
    }

    public HeadlessTestWorld Test { get; }

    public LaneGraph Graph { get; }

    public TrafficManager Manager { get; }

    public TrafficDriver AddCar(int lane, float distance, float cruise = 11f)
    {
        var car = CarBuilder.Create(VehicleModels.At(0), Vector3.Zero, Quaternion.Identity, VehicleBuild.Traffic);
        var driver = Manager.Add(car, lane, distance, cruise);
        Test.Spawn(car);
        return driver;
    }

    public GameObject AddBlock(Vector3 at)
    {
        var block = new GameObject("Crate");
        block.Transform.Position = at;
        block.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.2f, 1f), Center = new Vector3(0f, 0.6f, 0f) });
        return Test.Spawn(block);
    }

    public void Seconds(double seconds) => Test.RunGameSeconds(seconds);

    public void Dispose() => Test.Dispose();
}
