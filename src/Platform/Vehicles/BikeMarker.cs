namespace Downtown.Platform.Vehicles;

/// <summary>The marker of a motorbike: no door, a seat to climb onto.</summary>
public sealed class BikeMarker : VehicleMarker
{
}
