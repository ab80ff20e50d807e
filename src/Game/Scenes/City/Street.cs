using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// One straight street of the grid, kerb to kerb and end to end, crossings included.
/// <see cref="Index"/> counts the streets of its axis from the low side; <see cref="Center"/> is the
/// coordinate of its centre line on the other axis.
/// </summary>
public sealed record Street(int Id, StreetAxis Axis, int Index, float Center, GroundRect Area)
{
    /// <summary>The positive direction along the street.</summary>
    public Vector3 Direction => Axis == StreetAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;

    public float Width => Axis == StreetAxis.AlongX ? Area.Depth : Area.Width;

    /// <summary>Signed distance of a point from the centre line, positive toward +Z (streets along X) or +X (along Z).</summary>
    public float OffsetFromCenter(Vector3 point) => Axis == StreetAxis.AlongX ? point.Z - Center : point.X - Center;
}
