using System.Numerics;

namespace Downtown.Game.Scenes.City.Networks;

/// <summary>
/// One driving lane of a road segment, from the crossing it leaves to the crossing it reaches. Traffic drives on
/// the right: the lane lies right of the centre line as seen along <see cref="Direction"/>. <see cref="LaneIndex"/>
/// 0 is the lane next to the centre line.
/// </summary>
public sealed record Lane(
    int Id,
    int SegmentId,
    int StreetId,
    int LaneIndex,
    int FromCrossing,
    int ToCrossing,
    Vector3 Direction,
    IReadOnlyList<Vector3> Points)
{
    public Vector3 Start => Points[0];

    public Vector3 End => Points[^1];

    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Points.Count; i++) total += Vector3.Distance(Points[i - 1], Points[i]);
            return total;
        }
    }
}
