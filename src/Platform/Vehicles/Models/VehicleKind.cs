/*
 * Splits the catalogue into cars and bikes through each model's Kind.
 */
namespace Downtown.Platform.Vehicles.Models;

public enum VehicleKind
{
    Car = 0,
    Bike = 1,
}
