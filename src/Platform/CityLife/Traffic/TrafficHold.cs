namespace Downtown.Platform.CityLife.Traffic;

/// <summary>Why a traffic car is slowing or standing.</summary>
public enum TrafficHold
{
    None = 0,

    /// <summary>Another vehicle ahead.</summary>
    Vehicle = 1,

    /// <summary>A pedestrian or a character on foot ahead or close by.</summary>
    Person = 2,

    /// <summary>Something solid that is not on the agent grid (a wall, a crate).</summary>
    Obstacle = 3,

    /// <summary>Waiting to be let into a crossing.</summary>
    Crossing = 4,
}
