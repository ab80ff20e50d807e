using System.Numerics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;
using Downtown.Game.Store;
using Downtown.Platform.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.CityLife;

/// <summary>
/// Puts the city's vehicles and people into a scene: parked cars and bikes at the kerb (the chosen vehicle at the
/// place nearest the spawn), traffic on the lane graph, pedestrians on the walkways, and the controls the player
/// drives with (the control hub with its on-screen prompt, and the vehicle camera). Deterministic for a city.
/// </summary>
public static class CityPopulation
{
    public const string TrafficName = "Traffic";
    public const string CrowdName = "Pedestrians";
    public const string HubName = "VehicleHub";
    public const string VehicleCameraName = "VehicleCamera";

    /// <summary>How far ahead of the spawn, along the kerb, the chosen vehicle stands (and the one of the other kind as far behind it).</summary>
    public const float SpawnLead = 3f;

    public static readonly Rgba[] RoofColors = [new(235, 235, 235), new(30, 30, 34), new(210, 180, 40), new(120, 125, 130)];

    public static CityPopulationParts AddCity(SceneBuild build, CityLayout layout, CityPopulationOptions? options = null)
    {
        options ??= CityPopulationOptions.Default;
        var random = new GameRandom(unchecked(layout.Parameters.Seed * 7919 + 4_000_037));
        var parked = new List<GameObject>();
        var spawnVehicle = AddParked(build, layout, options, random, parked);

        var trafficObject = build.Create(TrafficName);
        var traffic = trafficObject.AddComponent(new TrafficManager());
        traffic.Use(CityGraphs.LanesOf(layout));
        AddTraffic(build, traffic, options.TrafficCars, random);

        var crowdObject = build.Create(CrowdName);
        var crowd = crowdObject.AddComponent(new PedestrianCrowd());
        crowd.Use(CityGraphs.WalkwaysOf(layout));
        AddPedestrians(build, crowd, options.Pedestrians, random, layout.PlayerSpawn.Position);
        // The drivers the player puts out of their cars run off as passers-by.
        traffic.DriverPutOut += marker => crowd.SendAway(marker.HandleTrigger?.Position ?? marker.Transform.Position, marker.Transform.Position);

        VehicleControlHub? hub = null;
        VehicleCamera? camera = null;
        if (options.WithControls)
        {
            var hubObject = build.Create(HubName);
            hub = hubObject.AddComponent(new VehicleControlHub { controlMode = options.ControlMode });
            build.Add(GetInPrompt.Create(hub));
            var cameraObject = build.Create(VehicleCameraName);
            cameraObject.AddComponent(new Camera { FieldOfView = 65f, Depth = 20, FarPlane = 800f, Enabled = false });
            camera = cameraObject.AddComponent(new VehicleCamera { Enabled = false });
            traffic.vehicleCamera = camera;
        }
        return new CityPopulationParts(traffic, crowd, hub, camera, parked, spawnVehicle);
    }

    /// <summary>The vehicle of the showroom's index (or the first one, with a log line, for an index it does not have).</summary>
    public static VehicleModel ChosenModel(World world, int index)
    {
        if (VehicleModels.Contains(index)) return VehicleModels.At(index);
        world.Log.Info($"Vehicle {index} is not in the catalogue; the spawn gets the {VehicleModels.At(0).Name}");
        return VehicleModels.At(0);
    }

    /// <summary>Makes a vehicle of the catalogue, a car or a bike as the model says.</summary>
    public static GameObject CreateVehicle(VehicleModel model, Vector3 position, Quaternion rotation, VehicleBuild? build = null) =>
        model.Kind == VehicleKind.Bike ? BikeBuilder.Create(model, position, rotation, build) : CarBuilder.Create(model, position, rotation, build);

    /// <summary>
    /// Where the chosen vehicle waits: at the kerb nearest the spawn, a few metres ahead of the player, facing the
    /// way the traffic of that kerb drives.
    /// </summary>
    public static Placement? SpawnParking(CityLayout layout)
    {
        var slots = layout.ParkingSlots;
        if (slots.Count == 0) return null;
        var spawn = layout.PlayerSpawn.Position;
        var nearest = slots[0];
        foreach (var slot in slots)
        {
            if (Vector3.DistanceSquared(slot.Placement.Position, spawn) < Vector3.DistanceSquared(nearest.Placement.Position, spawn)) nearest = slot;
        }
        var line = nearest.Placement;
        var along = Vector3.Dot(spawn - line.Position, line.Forward);
        return line with { Position = line.Position + line.Forward * (along + SpawnLead) };
    }

    private static GameObject? AddParked(SceneBuild build, CityLayout layout, CityPopulationOptions options, GameRandom random, List<GameObject> parked)
    {
        GameObject? spawnVehicle = null;
        var spawnPlace = options.WithControls ? SpawnParking(layout) : null;
        if (spawnPlace is { } place)
        {
            var model = ChosenModel(build.World, options.SpawnVehicle ?? ShowroomChoice(build.World));
            spawnVehicle = build.Add(CreateVehicle(model, place.Position, place.Rotation));
            parked.Add(spawnVehicle);
            // And one of the other kind just behind it: a car and a bike are always a few steps from the start.
            var other = FirstOf(model.Kind == VehicleKind.Bike ? VehicleKind.Car : VehicleKind.Bike);
            var behind = place.Position - place.Forward * (2f * SpawnLead);
            parked.Add(build.Add(CreateVehicle(other, behind, place.Rotation)));
        }
        var slots = layout.ParkingSlots;
        var step = options.MaxParked <= 0 ? int.MaxValue : Math.Max(1, (slots.Count + options.MaxParked - 1) / options.MaxParked);
        for (var i = 0; i < slots.Count; i += step)
        {
            var slot = slots[i];
            // The chosen vehicle's place is kept clear, and so is its way to the barrels.
            if (spawnPlace is { } taken && (Vector3.DistanceSquared(slot.Placement.Position, taken.Position) < 14f * 14f || SpawnRunway.Covers(taken, slot.Placement.Position))) continue;
            var model = RandomModel(random, slot.Kind == ParkedVehicleKind.Bike ? VehicleKind.Bike : VehicleKind.Car);
            parked.Add(build.Add(CreateVehicle(model, slot.Placement.Position, slot.Placement.Rotation)));
        }
        return spawnVehicle;
    }

    private static void AddTraffic(SceneBuild build, TrafficManager traffic, int count, GameRandom random)
    {
        var lanes = traffic.Lanes!.Lanes;
        var candidates = new List<TrafficLane>();
        foreach (var lane in lanes)
        {
            if (lane.Path.Length > 14f && lane.Outgoing.Length > 0) candidates.Add(lane);
        }
        if (candidates.Count == 0 || count <= 0) return;
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        for (var k = 0; k < count; k++)
        {
            var lane = candidates[k % candidates.Count];
            var round = k / candidates.Count;
            // A second car on the same lane starts a few lengths behind the first.
            var distance = Math.Clamp(lane.Path.Length - 6f - round * 11f - random.Range(0f, 4f), 2f, lane.Path.Length);
            var look = VehicleBuild.Traffic with
            {
                Paint = VehicleModels.TrafficPaints[random.Range(0, VehicleModels.TrafficPaints.Count)],
                DriverShirt = PedestrianFigure.Shirts[random.Range(0, PedestrianFigure.Shirts.Count)],
            };
            var car = build.Add(CarBuilder.Create(RandomModel(random, VehicleKind.Car), lane.Path.Start, Quaternion.Identity, look));
            car.Name = $"Traffic {k}";
            if (car.Transform.Find(VehicleSway.PivotName)?.Find(CarBuilder.RoofName) is { } roof) roof.GameObject.AddComponent(new RandomMatColor { bodyColors = RoofColors });
            traffic.Add(car, lane.Id, distance, cruiseSpeed: random.Range(9f, 12.5f));
        }
    }

    private static void AddPedestrians(SceneBuild build, PedestrianCrowd crowd, int count, GameRandom random, Vector3 spawn)
    {
        var graph = crowd.Graph!;
        if (graph.Count == 0) return;
        // An eighth of them start on the pavements around the spawn, so the first street the player sees is busy.
        var nearSpawn = new List<int>(graph.Count);
        for (var i = 0; i < graph.Count; i++) nearSpawn.Add(i);
        nearSpawn.Sort((a, b) => Vector3.DistanceSquared(graph[a], spawn).CompareTo(Vector3.DistanceSquared(graph[b], spawn)));
        var close = Math.Min(nearSpawn.Count, 40);
        for (var i = 0; i < count; i++)
        {
            var from = i < count / 8 ? nearSpawn[random.Range(0, close)] : random.Range(0, graph.Count);
            var links = graph.LinksOf(from);
            var to = links.Count > 0 ? links[random.Range(0, links.Count)] : from;
            var person = new GameObject($"Pedestrian {i}");
            var pedestrian = person.AddComponent(new Pedestrian
            {
                walkSpeed = random.Range(1.1f, 1.6f),
                keepRight = random.Range(0.3f, 1.1f),
            });
            pedestrian.Figure = PedestrianFigure.Build(person.Transform, random.Range(0, 1 << 10));
            crowd.Add(person, from, to);
            person.Transform.Rotation = MathEx.LookRotation((graph[to] - graph[from]) with { Y = 0 }, Vector3.UnitY);
            build.Add(person);
        }
    }

    /// <summary>The showroom's choice as the showroom reads it: the stored index when that vehicle is owned, else vehicle 0.</summary>
    private static int ShowroomChoice(World world)
    {
        try
        {
            var chosen = ShowroomCatalog.Chosen(world.Services.Preferences, GlobalValue.PlayerId);
            var vehicles = ShowroomCatalog.Vehicles;
            for (var i = 0; i < vehicles.Count; i++)
            {
                if (vehicles[i] == chosen) return i;
            }
            return 0;
        }
        catch (InvalidOperationException)
        {
            // A world without saves (a tool, a test) has only the value in memory.
            return GlobalValue.PlayerId;
        }
    }

    private static VehicleModel FirstOf(VehicleKind kind)
    {
        foreach (var model in VehicleModels.All)
        {
            if (model.Kind == kind) return model;
        }
        return VehicleModels.At(0);
    }

    private static VehicleModel RandomModel(GameRandom random, VehicleKind kind)
    {
        var models = VehicleModels.All;
        var count = 0;
        foreach (var model in models)
        {
            if (model.Kind == kind) count++;
        }
        var pick = random.Range(0, Math.Max(1, count));
        foreach (var model in models)
        {
            if (model.Kind == kind && pick-- == 0) return model;
        }
        return models[0];
    }
}
