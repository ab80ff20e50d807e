using Downtown.Engine.Rendering;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// One vehicle of the catalogue: what it is, how it looks and how it drives (top speed and acceleration in
/// metres per second, steering in degrees per second) and the silhouette it is built with, with its ratings on the showroom's scale of 0 to 10.
/// Immutable.
/// </summary>
public sealed record VehicleModel(
    string Name,
    VehicleKind Kind,
    Rgba Paint,
    Rgba Trim,
    float TopSpeed,
    float Acceleration,
    float Braking,
    float SteerRate,
    int Handling,
    int Brake,
    int SpeedRating,
    int Price,
    VehicleStyle Style = VehicleStyle.Sedan);
