namespace Downtown.Platform.CityLife.Traffic;

/// <summary>How a way through a crossing leaves it, relative to the way it came in.</summary>
public enum TrafficTurn
{
    Straight = 0,
    Left = 1,
    Right = 2,
    UTurn = 3,
}
