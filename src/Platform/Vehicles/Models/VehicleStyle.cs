namespace Downtown.Platform.Vehicles.Models;

/// <summary>The silhouette a vehicle is built with; each style has its own proportions (a car's <see cref="CarShape"/>; a bike's fairing or none, in <see cref="BikeBodyKit"/>).</summary>
public enum VehicleStyle
{
    Hatchback = 0,
    Sedan = 1,
    Roadster = 2,
    Pickup = 3,
    StreetBike = 4,
    SuperBike = 5,
}
