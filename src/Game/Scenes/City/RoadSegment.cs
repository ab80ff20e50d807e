using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// The stretch of a street between two neighbouring crossings, from the edge of one crossing square to the
/// edge of the next. <see cref="From"/> and <see cref="To"/> lie on the centre line; From is on the lower-index crossing.
/// </summary>
public sealed record RoadSegment(int Id, int StreetId, StreetAxis Axis, int FromCrossing, int ToCrossing, Vector3 From, Vector3 To, GroundRect Area)
{
    public Vector3 Direction => Vector3.Normalize(To - From);

    public float Length => Vector3.Distance(From, To);

    public Vector3 Midpoint => (From + To) * 0.5f;
}
