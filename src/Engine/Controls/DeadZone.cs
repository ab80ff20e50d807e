using System.Numerics;

namespace Downtown.Engine.Controls;

/// <summary>
/// The stick's dead zone: a circle round the centre where a worn stick rests without meaning anything. Radial, so
/// diagonals are not cut more than straight pushes, and rescaled, so just past the edge reads near 0 and the rim
/// still reads 1: there is no jump where the zone ends.
/// </summary>
public static class DeadZone
{
    /// <summary><paramref name="stick"/> (each axis −1..1) with the zone of radius <paramref name="radius"/> (0..1) taken out.</summary>
    public static Vector2 Apply(Vector2 stick, float radius)
    {
        var length = stick.Length();
        if (!(length > radius) || length <= 0f) return Vector2.Zero;
        var outside = radius < 1f ? MathF.Min(1f, (length - radius) / (1f - radius)) : 0f;
        return stick * (outside / length);
    }
}
