namespace Downtown.Platform.Vehicles;

/// <summary>What moves about the streets, as traffic and pedestrians see it.</summary>
public enum AgentKind
{
    /// <summary>A car or a bike, driven or standing.</summary>
    Vehicle = 0,

    /// <summary>A passer-by of the crowd.</summary>
    Pedestrian = 1,

    /// <summary>A character on foot: the player or an enemy.</summary>
    Person = 2,
}
