using Downtown.Engine.Scene;
using Downtown.Platform.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.CityLife;

/// <summary>What <see cref="CityPopulation.AddCity"/> put into the scene, for the wiring that follows.</summary>
public sealed record CityPopulationParts(
    TrafficManager Traffic,
    PedestrianCrowd Crowd,
    VehicleControlHub? Hub,
    VehicleCamera? VehicleCamera,
    IReadOnlyList<GameObject> ParkedVehicles,
    GameObject? SpawnVehicle);
