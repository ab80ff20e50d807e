using System.Numerics;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Cuts the bands of a <see cref="MapView"/> to its frame, so a renderer can fill what is left with triangles and
/// nothing spills past the edge. A round frame is a polygon of <see cref="CircleSides"/> sides inside the disc.
/// The results live in buffers of this clipper, reused for every band: read one before asking for the next.
/// </summary>
public sealed class MapClipper
{
    /// <summary>Sides of the polygon that stands in for a round frame.</summary>
    public const int CircleSides = 64;

    private const int MaxPoints = CircleSides + 8;

    private readonly Vector2[] _frame = new Vector2[CircleSides];
    private readonly Vector2[] _first = new Vector2[MaxPoints];
    private readonly Vector2[] _second = new Vector2[MaxPoints];
    private int _frameCount;
    private Vector2 _min;
    private Vector2 _max;
    private Vector2 _centre;
    private float _innerRadius;
    private bool _round;

    /// <summary>The frame the next bands are cut to.</summary>
    public void SetFrame(in MapProjection projection)
    {
        var frame = projection.Frame;
        _round = projection.Shape == MapShape.Round;
        _centre = projection.FrameCentre;
        if (_round)
        {
            var radius = projection.Radius;
            _innerRadius = radius * MathF.Cos(MathF.PI / CircleSides);
            for (var i = 0; i < CircleSides; i++)
            {
                var angle = i * (2f * MathF.PI / CircleSides);
                _frame[i] = _centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
            _frameCount = CircleSides;
            _min = _centre - new Vector2(radius);
            _max = _centre + new Vector2(radius);
            return;
        }
        // Clockwise on screen (y down), as the disc's polygon is: the inside is to the right of each edge.
        _frame[0] = new Vector2(frame.X, frame.Y);
        _frame[1] = new Vector2(frame.Right, frame.Y);
        _frame[2] = new Vector2(frame.Right, frame.Bottom);
        _frame[3] = new Vector2(frame.X, frame.Bottom);
        _frameCount = 4;
        _min = _frame[0];
        _max = _frame[2];
    }

    /// <summary>
    /// The part inside the frame of the band from <paramref name="from"/> to <paramref name="to"/> (screen points),
    /// <paramref name="width"/> pixels wide, as a convex polygon; empty when none of it is inside or it has no length.
    /// </summary>
    public ReadOnlySpan<Vector2> Band(Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        if (!(length > 1e-4f) || !float.IsFinite(length) || !(width > 0f)) return [];
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        _first[0] = from + side;
        _first[1] = to + side;
        _first[2] = to - side;
        _first[3] = from - side;
        return Clip(4);
    }

    // Sutherland–Hodgman against each edge of the convex frame, between the two buffers.
    private ReadOnlySpan<Vector2> Clip(int count)
    {
        var min = Vector2.Min(Vector2.Min(_first[0], _first[1]), Vector2.Min(_first[2], _first[3]));
        var max = Vector2.Max(Vector2.Max(_first[0], _first[1]), Vector2.Max(_first[2], _first[3]));
        if (max.X < _min.X || max.Y < _min.Y || min.X > _max.X || min.Y > _max.Y) return [];
        if (AllInside(count)) return _first.AsSpan(0, count);

        var source = _first;
        var target = _second;
        for (var edge = 0; edge < _frameCount && count > 0; edge++)
        {
            var a = _frame[edge];
            var b = _frame[(edge + 1) % _frameCount];
            var written = 0;
            for (var i = 0; i < count; i++)
            {
                var start = source[i];
                var end = source[(i + 1) % count];
                var startSide = Side(a, b, start);
                var endSide = Side(a, b, end);
                if (startSide >= 0f) target[written++] = start;
                if ((startSide >= 0f) != (endSide >= 0f)) target[written++] = start + (end - start) * (startSide / (startSide - endSide));
            }
            count = written;
            (source, target) = (target, source);
        }
        return count >= 3 ? source.AsSpan(0, count) : [];
    }

    private bool AllInside(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var p = _first[i];
            var inside = _round
                ? Vector2.DistanceSquared(p, _centre) <= _innerRadius * _innerRadius
                : p.X >= _min.X && p.X <= _max.X && p.Y >= _min.Y && p.Y <= _max.Y;
            if (!inside) return false;
        }
        return true;
    }

    // Positive on the inside (right, on a y-down screen) of the edge a→b.
    private static float Side(Vector2 a, Vector2 b, Vector2 p)
    {
        var edge = b - a;
        var offset = p - a;
        return edge.X * offset.Y - edge.Y * offset.X;
    }
}
