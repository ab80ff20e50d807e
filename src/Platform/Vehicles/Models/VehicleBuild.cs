using Downtown.Engine.Rendering;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>How a vehicle is made: parked and empty, or driven by the traffic AI with its driver in it.</summary>
public sealed record VehicleBuild
{
    public static VehicleBuild Parked { get; } = new();

    public static VehicleBuild Traffic { get; } = new() { Status = VehicleStatus.TrafficDriven, WithDriver = true };

    public VehicleStatus Status { get; init; } = VehicleStatus.EmptyEngineOff;

    /// <summary>A traffic driver sits in it (the marker's driving flag is set).</summary>
    public bool WithDriver { get; init; }

    /// <summary>The body's colour instead of the model's paint.</summary>
    public Rgba? Paint { get; init; }

    /// <summary>The driver's shirt.</summary>
    public Rgba DriverShirt { get; init; } = new(70, 70, 80);
}
