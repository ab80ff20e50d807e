namespace Downtown.Platform.CityLife.Traffic;

/// <summary>A way through a crossing from the end of one lane to the start of another.</summary>
public sealed class TrafficConnection(int fromLane, int toLane, int crossing, TrafficTurn turn, LanePath path)
{
    public int FromLane { get; } = fromLane;

    public int ToLane { get; } = toLane;

    public int Crossing { get; } = crossing;

    public TrafficTurn Turn { get; } = turn;

    public LanePath Path { get; } = path;
}
