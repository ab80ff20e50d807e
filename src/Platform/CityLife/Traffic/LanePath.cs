using System.Numerics;

namespace Downtown.Platform.CityLife.Traffic;

/// <summary>A polyline that traffic drives along, measured by distance from its start.</summary>
public sealed class LanePath
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public LanePath(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        _points = new Vector3[points.Count];
        _distances = new float[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            _points[i] = points[i];
            if (i > 0) _distances[i] = _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        Length = _distances[^1];
    }

    public float Length { get; }

    public Vector3 Start => _points[0];

    public Vector3 End => _points[^1];

    public int PointCount => _points.Length;

    /// <summary>
    /// The point <paramref name="distance"/> along the path (clamped to its ends) and the direction of travel
    /// there. <paramref name="segment"/> is where the last call left off, so walking forward costs nothing extra.
    /// </summary>
    public void Sample(float distance, ref int segment, out Vector3 position, out Vector3 direction)
    {
        var last = _points.Length - 1;
        if (last == 0)
        {
            position = _points[0];
            direction = Vector3.UnitZ;
            return;
        }
        distance = Math.Clamp(distance, 0f, Length);
        segment = Math.Clamp(segment, 0, last - 1);
        while (segment > 0 && distance < _distances[segment]) segment--;
        while (segment < last - 1 && distance > _distances[segment + 1]) segment++;
        var a = _points[segment];
        var b = _points[segment + 1];
        var span = _distances[segment + 1] - _distances[segment];
        var t = span > 1e-6f ? (distance - _distances[segment]) / span : 0f;
        position = Vector3.Lerp(a, b, t);
        var along = b - a;
        direction = along.LengthSquared() > 1e-10f ? Vector3.Normalize(along) : Vector3.UnitZ;
    }
}
