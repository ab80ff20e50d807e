using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>A character that may sit in a vehicle: whether it does now, and the root of the vehicle it uses.</summary>
public interface IVehicleOccupant
{
    /// <summary>The character's own transform.</summary>
    Transform Transform { get; }

    bool IsInsideVehicle { get; }

    /// <summary>The root of the vehicle the character sits in; null on foot.</summary>
    Transform? CurrentCar { get; }
}
