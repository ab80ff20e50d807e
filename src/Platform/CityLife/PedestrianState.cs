namespace Downtown.Platform.CityLife;

/// <summary>What a pedestrian is doing.</summary>
public enum PedestrianState
{
    Walking = 0,

    /// <summary>Running out of the way of a vehicle.</summary>
    Fleeing = 1,

    /// <summary>Knocked down by a vehicle, lying on the ground.</summary>
    Down = 2,

    /// <summary>Getting back up after being knocked down.</summary>
    GettingUp = 3,
}
