namespace Downtown.Platform.Vehicles.Models;

/// <summary>Where a car carries its wing, if it has one.</summary>
public enum SpoilerPlace
{
    None = 0,
    Roof = 1,
    Deck = 2,
}
