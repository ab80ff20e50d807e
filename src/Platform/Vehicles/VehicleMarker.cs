using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// What a vehicle's root tells the one who gets in: where to stand to get in (and where one is put down on
/// leaving), where to sit, and how the vehicle camera frames it; and whether its traffic driver sits in it.
/// Clearing <see cref="IsDriving"/> puts that driver out at the handle trigger.
/// </summary>
public abstract class VehicleMarker : Behaviour
{
    private bool _isDriving;

    /// <summary>Where the character stands to get in; it carries the trigger tagged "HandleTrigger".</summary>
    public Transform? HandleTrigger { get; set; }

    public Transform? SitPoint { get; set; }

    public VehicleCameraView CameraView { get; set; } = new();

    /// <summary>The traffic driver's seated figure, shown while <see cref="IsDriving"/>.</summary>
    public GameObject? DriverFigure { get; set; }

    /// <summary>True while the vehicle's traffic driver sits in it.</summary>
    public bool IsDriving
    {
        get => _isDriving;
        set
        {
            if (_isDriving == value) return;
            _isDriving = value;
            DriverFigure?.SetActive(value);
            if (!value) DriverLeft?.Invoke(this);
        }
    }

    /// <summary>Raised once when the traffic driver is put out; the traffic manager sends the driver away on foot.</summary>
    public event Action<VehicleMarker>? DriverLeft;

    /// <summary>True when the marker has what getting in needs: the handle trigger and the seat.</summary>
    public virtual bool IsComplete => HandleTrigger != null && SitPoint != null;
}
