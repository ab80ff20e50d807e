namespace Downtown.Engine.Widgets;

/// <summary>
/// Where focus goes on a screen laid out in two dimensions, by the centres of the widgets' rectangles: a direction
/// moves to the nearest widget that lies that way (within about 63° of it), counting a step off the line twice as far
/// as one along it, so the widget straight ahead wins over a closer one to the side; ties go to reading order (top to
/// bottom, then left to right).
/// </summary>
public static class SpatialFocus
{
    /// <summary>The candidate nearest to <paramref name="from"/> in <paramref name="direction"/>; null when none lies that way.</summary>
    public static Widget? Nearest(Widget from, MenuMove direction, IReadOnlyList<Widget> candidates)
    {
        var origin = from.ScreenRect.Center;
        Widget? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == from) continue;
            var offset = candidate.ScreenRect.Center - origin;
            var (along, across) = direction switch
            {
                MenuMove.Up => (-offset.Y, offset.X),
                MenuMove.Down => (offset.Y, offset.X),
                MenuMove.Left => (-offset.X, offset.Y),
                MenuMove.Right => (offset.X, offset.Y),
                _ => (0f, 0f),
            };
            // Ahead, within about 63° of the direction: a widget nearly level with this one is beside it, not ahead.
            if (along < 0.5f || along * 2f < MathF.Abs(across)) continue;
            var score = along + 2f * MathF.Abs(across);
            if (score < bestScore || (score == bestScore && best != null && ReadsBefore(candidate, best)))
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The first candidate in reading order; null when there is none.</summary>
    public static Widget? First(IReadOnlyList<Widget> candidates)
    {
        Widget? first = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (first == null || ReadsBefore(candidates[i], first)) first = candidates[i];
        }
        return first;
    }

    private static bool ReadsBefore(Widget a, Widget b)
    {
        var ca = a.ScreenRect.Center;
        var cb = b.ScreenRect.Center;
        return ca.Y < cb.Y || (ca.Y == cb.Y && ca.X < cb.X);
    }
}
