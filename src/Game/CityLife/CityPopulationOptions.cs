using Downtown.Platform.Vehicles;

namespace Downtown.Game.CityLife;

/// <summary>How much life <see cref="CityPopulation.AddCity"/> puts into a city.</summary>
public sealed record CityPopulationOptions
{
    public static CityPopulationOptions Default { get; } = new();

    /// <summary>The menu's city: traffic and people to look at, no parked vehicles and no controls.</summary>
    public static CityPopulationOptions Backdrop { get; } = new() { MaxParked = 0, TrafficCars = 60, Pedestrians = 120, WithControls = false };

    public int TrafficCars { get; init; } = 100;

    public int Pedestrians { get; init; } = 200;

    /// <summary>At most this many of the city's kerb places get a vehicle (spread over the city); the spawn's own place always does.</summary>
    public int MaxParked { get; init; } = 150;

    /// <summary>The showroom's index of the vehicle parked at the spawn; <c>GlobalValue.PlayerId</c> when null.</summary>
    public int? SpawnVehicle { get; init; }

    public ControlMode ControlMode { get; init; } = ControlMode.Simple;

    /// <summary>The control hub, its prompt and the vehicle camera: what the player needs to drive.</summary>
    public bool WithControls { get; init; } = true;
}
