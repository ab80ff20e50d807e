using Downtown.Engine.Rendering;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// The vehicles of the game, in showroom order: a vehicle's index here is its index everywhere (the chosen
/// vehicle is stored as that index). Traffic draws its cars from the same catalogue.
/// </summary>
public static class VehicleModels
{
    public static IReadOnlyList<VehicleModel> All { get; } =
    [
        //  name           kind              paint                    trim                     top  accel brake steer hand brake speed price  style
        new("Hatchback",   VehicleKind.Car,  new Rgba(236, 196, 40),  new Rgba(40, 40, 44),    20f, 6.5f, 15f,  80f,  6,   5,    4,    0,     VehicleStyle.Hatchback),
        new("Sedan",       VehicleKind.Car,  new Rgba(40, 90, 160),   new Rgba(200, 200, 205), 24f, 7.0f, 16f,  72f,  5,   6,    5,    1500,  VehicleStyle.Sedan),
        new("Street Bike", VehicleKind.Bike, new Rgba(190, 30, 40),   new Rgba(30, 30, 34),    26f, 9.0f, 17f,  100f, 8,   6,    6,    2500,  VehicleStyle.StreetBike),
        new("Roadster",    VehicleKind.Car,  new Rgba(200, 40, 40),   new Rgba(30, 30, 30),    32f, 9.5f, 19f,  78f,  7,   8,    8,    5000,  VehicleStyle.Roadster),
        new("Pickup",      VehicleKind.Car,  new Rgba(90, 110, 70),   new Rgba(60, 60, 60),    21f, 6.0f, 14f,  65f,  4,   5,    4,    3500,  VehicleStyle.Pickup),
        new("Super Bike",  VehicleKind.Bike, new Rgba(250, 250, 250), new Rgba(20, 90, 200),   36f, 12f,  20f,  105f, 9,   8,    10,   9000,  VehicleStyle.SuperBike),
    ];

    /// <summary>Paints that traffic cars get at random: a few shared colours, so the renderer batches them.</summary>
    public static IReadOnlyList<Rgba> TrafficPaints { get; } =
    [
        new(200, 200, 205), new(30, 30, 34), new(160, 30, 35), new(40, 80, 150), new(235, 235, 235), new(110, 115, 120), new(30, 100, 70),
    ];

    /// <summary>The model at <paramref name="index"/>, or the first one when the index is outside the catalogue.</summary>
    public static VehicleModel At(int index) => index >= 0 && index < All.Count ? All[index] : All[0];

    public static bool Contains(int index) => index >= 0 && index < All.Count;
}
