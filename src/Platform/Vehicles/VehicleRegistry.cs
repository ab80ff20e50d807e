using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The vehicle package's registry of one world, reached with <c>world.System&lt;VehicleRegistry&gt;()</c>: the control
/// hub and the traffic manager (one of each, the latest enabled wins), every vehicle, the crowds, and the
/// <see cref="AgentGrid"/> of everything that moves, rebuilt at its first use in each frame.
/// </summary>
public sealed class VehicleRegistry : IWorldSystem<VehicleRegistry>
{
    private readonly World _world;
    private readonly List<ArcadeVehicle> _vehicles = [];
    private readonly List<PedestrianCrowd> _crowds = [];
    private readonly AgentGrid _agents = new();
    private long _agentsFrame = -1;

    private VehicleRegistry(World world) => _world = world;

    public VehicleControlHub? Hub { get; private set; }

    public TrafficManager? Traffic { get; private set; }

    public IReadOnlyList<ArcadeVehicle> Vehicles => _vehicles;

    public IReadOnlyList<PedestrianCrowd> Crowds => _crowds;

    /// <summary>The vehicles, pedestrians and characters on foot as they stand this frame.</summary>
    public AgentGrid Agents
    {
        get
        {
            if (_agentsFrame != _world.Clock.FrameCount) RebuildAgents();
            return _agents;
        }
    }

    /// <summary>The distances at which vehicles and people are drawn in less detail.</summary>
    public DetailLevels Detail { get; } = new();

    public static VehicleRegistry Create(World world) => new(world);

    /// <summary>After each frame, when things have moved: the detail each vehicle and pedestrian is drawn in.</summary>
    public void FrameEnded()
    {
        var camera = _world.System<RenderScene>().ActiveCamera;
        if (camera != null) Detail.Apply(camera.Transform.Position, _vehicles, _crowds);
    }

    /// <summary>The registry of a world.</summary>
    public static VehicleRegistry Of(World world) => world.System<VehicleRegistry>();

    /// <summary>Files everything anew now, for a frame in which things were moved after the grid was first asked for.</summary>
    public void RebuildAgents()
    {
        _agentsFrame = _world.Clock.FrameCount;
        _agents.Clear();
        for (var i = 0; i < _vehicles.Count; i++) _agents.Add(_vehicles[i].AsAgent());
        for (var c = 0; c < _crowds.Count; c++)
        {
            var people = _crowds[c].Pedestrians;
            for (var i = 0; i < people.Count; i++)
            {
                if (people[i].IsActiveAndEnabled) _agents.Add(people[i].AsAgent());
            }
        }
        var characters = _world.System<CharacterRoster>().Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            // A character seated in a vehicle is that vehicle's business.
            if (character.IsDead || character.Transform.Parent != null) continue;
            _agents.Add(Agent.Of(AgentKind.Person, character.Transform, 0f, CharacterBody.Radius, CharacterBody.Radius, character));
        }
    }

    internal void Register(VehicleControlHub hub) => Hub = hub;

    internal void Unregister(VehicleControlHub hub)
    {
        if (Hub == hub) Hub = null;
    }

    internal void Register(TrafficManager traffic) => Traffic = traffic;

    internal void Unregister(TrafficManager traffic)
    {
        if (Traffic == traffic) Traffic = null;
    }

    internal void Register(ArcadeVehicle vehicle)
    {
        if (!_vehicles.Contains(vehicle)) _vehicles.Add(vehicle);
    }

    internal void Unregister(ArcadeVehicle vehicle) => _vehicles.Remove(vehicle);

    internal void Register(PedestrianCrowd crowd)
    {
        if (!_crowds.Contains(crowd)) _crowds.Add(crowd);
    }

    internal void Unregister(PedestrianCrowd crowd) => _crowds.Remove(crowd);
}
