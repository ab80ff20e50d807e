namespace Downtown.Game.Scenes.City.Networks;

/// <summary>How a vehicle leaves a crossing relative to the way it came in.</summary>
public enum TurnKind
{
    Straight = 0,
    Left = 1,
    Right = 2,

    /// <summary>Back the way it came; only at the corners of the city, where the grid offers no other way round.</summary>
    UTurn = 3,
}
