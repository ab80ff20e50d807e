using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The traffic AI's view of a vehicle, on the vehicle's root: who drives it. The traffic manager moves only the
/// vehicles whose status says <see cref="VehicleStatus.TrafficDriven"/>; the vehicle's controller takes the
/// player's keys only while it says <see cref="VehicleStatus.PlayerDriven"/>.
/// </summary>
public sealed class TrafficAIVehicle : Behaviour
{
    private VehicleStatus _status;

    public VehicleStatus Status
    {
        get => _status;
        set
        {
            if (_status == value) return;
            var before = _status;
            _status = value;
            StatusChanged?.Invoke(before, value);
        }
    }

    /// <summary>Raised with the old and the new status each time it changes (not when it is written unchanged).</summary>
    public event Action<VehicleStatus, VehicleStatus>? StatusChanged;
}
