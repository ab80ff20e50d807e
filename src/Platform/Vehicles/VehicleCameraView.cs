using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// How the vehicle camera frames one vehicle: the chase position (distance behind, height above, downward angle
/// in degrees) and the vehicle's own view points (a seat, the bonnet) that the camera key steps through.
/// The list is shared with the camera when the view is handed over, not copied.
/// </summary>
public sealed class VehicleCameraView
{
    public List<Transform> ViewPoints { get; init; } = [];

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.4f;

    public float Angle { get; set; } = 8f;
}
