namespace Downtown.Platform.Vehicles;

/// <summary>Which agents a query of the <see cref="AgentGrid"/> lists: vehicles, people on foot, or both.</summary>
[Flags]
public enum AgentGroups
{
    /// <summary>Cars and bikes (<see cref="AgentKind.Vehicle"/>).</summary>
    Vehicles = 1,

    /// <summary>Passers-by and characters on foot (<see cref="AgentKind.Pedestrian"/>, <see cref="AgentKind.Person"/>).</summary>
    People = 2,

    All = Vehicles | People,
}
