namespace Downtown.Game.Scenes.City;

/// <summary>What waits in a parking slot.</summary>
public enum ParkedVehicleKind
{
    Car = 0,
    Bike = 1,
}
