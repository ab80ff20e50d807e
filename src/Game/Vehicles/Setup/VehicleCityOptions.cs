using Downtown.Platform.Vehicles;

namespace Downtown.Game.Vehicles.Setup;

/// <summary>How much life <see cref="VehicleScene.AddCity"/> puts into a city.</summary>
public sealed record VehicleCityOptions
{
    public static VehicleCityOptions Default { get; } = new();

    /// <summary>The menu's city: traffic and people to look at, no parked vehicles and no controls.</summary>
    public static VehicleCityOptions Backdrop { get; } = new() { MaxParked = 0, TrafficCars = 60, Pedestrians = 120, WithControls = false };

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
