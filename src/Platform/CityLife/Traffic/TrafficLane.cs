using System.Numerics;

namespace Downtown.Platform.CityLife.Traffic;

/// <summary>
/// One lane of a road segment, driven from its start to the crossing it ends at. <see cref="Axis"/> is 0 for a
/// street along X and 1 for one along Z: crossings let one axis through at a time.
/// </summary>
public sealed class TrafficLane(int id, int segmentId, int laneIndex, int toCrossing, LanePath path)
{
    public int Id { get; } = id;

    public int SegmentId { get; } = segmentId;

    /// <summary>0 next to the centre line, counting outward.</summary>
    public int LaneIndex { get; } = laneIndex;

    /// <summary>The crossing at the lane's end, or −1 where it ends at none.</summary>
    public int ToCrossing { get; } = toCrossing;

    public LanePath Path { get; } = path;

    public Vector3 Direction { get; } = path.PointCount > 1 ? Vector3.Normalize(path.End - path.Start) : Vector3.UnitZ;

    public int Axis => MathF.Abs(Direction.X) >= MathF.Abs(Direction.Z) ? 0 : 1;

    /// <summary>Where a car at the end of this lane may go next; filled by <see cref="LaneGraph"/>.</summary>
    public TrafficConnection[] Outgoing { get; internal set; } = [];

    /// <summary>The other lanes of the same segment that run the same way, for changing lanes; filled by <see cref="LaneGraph"/>.</summary>
    public TrafficLane[] Neighbours { get; internal set; } = [];
}
