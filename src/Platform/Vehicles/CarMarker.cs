using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>The marker of a car: a vehicle with a door that swings on <see cref="Door"/> (closed at local rotation zero, open at 45 degrees).</summary>
public sealed class CarMarker : VehicleMarker
{
    /// <summary>The door's pivot.</summary>
    public Transform? Door { get; set; }
}
