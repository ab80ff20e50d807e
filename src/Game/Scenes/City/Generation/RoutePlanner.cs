using System.Numerics;
using Downtown.Engine.Randomness;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Lays out mission routes as walks over the street grid: each checkpoint is the middle of the next segment
/// driven, and a walk neither turns back nor, while it can help it, drives a segment twice. The first route, the
/// shortest, starts in the street in front of the player's spawn, so a new player's first mission begins at once.
/// </summary>
internal static class RoutePlanner
{
    public static List<Vector3> Candidates(CityGrid grid)
    {
        var points = new List<Vector3>();
        foreach (var segment in grid.Segments) points.Add(segment.Midpoint);
        foreach (var crossing in grid.Crossings) points.Add(crossing.Area.Center);
        return points;
    }

    public static List<CheckpointRoute> Plan(CityGrid grid, Vector3 spawn, GameRandom random)
    {
        var parameters = grid.Parameters;
        var routes = new List<CheckpointRoute>();
        for (var index = 0; index < parameters.RouteCount; index++)
        {
            var share = parameters.RouteCount == 1 ? 0f : (float)index / (parameters.RouteCount - 1);
            var count = parameters.MinRouteCheckpoints + (int)MathF.Round((parameters.MaxRouteCheckpoints - parameters.MinRouteCheckpoints) * share);
            var first = index == 0 ? grid.Segments.MinBy(s => Vector3.DistanceSquared(s.Midpoint, spawn)) : null;
            routes.Add(new CheckpointRoute(index, Walk(grid, count, first, random)));
        }
        return routes;
    }

    /// <summary>A walk of <paramref name="count"/> segments: from <paramref name="first"/> towards either of its ends, or from a random crossing.</summary>
    private static List<Vector3> Walk(CityGrid grid, int count, RoadSegment? first, GameRandom random)
    {
        var used = new HashSet<int>();
        var options = new List<int>();
        var checkpoints = new List<Vector3>(count);
        var crossing = random.Range(0, grid.Crossings.Count);
        var previous = -1;
        if (first != null)
        {
            used.Add(first.Id);
            checkpoints.Add(first.Midpoint);
            crossing = random.Range(0, 2) == 0 ? first.FromCrossing : first.ToCrossing;
            previous = first.Id;
        }
        while (checkpoints.Count < count)
        {
            options.Clear();
            foreach (var id in grid.SegmentsAt(crossing))
            {
                if (id != previous && !used.Contains(id)) options.Add(id);
            }
            if (options.Count == 0)
            {
                foreach (var id in grid.SegmentsAt(crossing))
                {
                    if (id != previous) options.Add(id);
                }
            }
            var segment = grid.Segments[options[random.Range(0, options.Count)]];
            used.Add(segment.Id);
            checkpoints.Add(segment.Midpoint);
            crossing = grid.OtherEnd(segment, crossing);
            previous = segment.Id;
        }
        return checkpoints;
    }
}
