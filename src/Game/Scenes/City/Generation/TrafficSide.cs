using System.Numerics;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>Traffic keeps to the right: which way it drives on each side of a street.</summary>
internal static class TrafficSide
{
    /// <summary>The right-hand side of something heading along <paramref name="direction"/> (right is −X when facing +Z).</summary>
    public static Vector3 RightOf(Vector3 direction) => Vector3.Cross(direction, Vector3.UnitY);

    /// <summary>The heading of traffic on the side of a street that lies along <paramref name="side"/> from its centre line.</summary>
    public static Vector3 HeadingOnSide(Vector3 streetDirection, Vector3 side) =>
        Vector3.Dot(side, RightOf(streetDirection)) > 0f ? streetDirection : -streetDirection;

    /// <summary>The unit vector across a street of this axis, toward its higher-coordinate kerb.</summary>
    public static Vector3 Across(StreetAxis axis) => axis == StreetAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
}
