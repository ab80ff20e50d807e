using System.Numerics;
using Downtown.Engine.Randomness;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Lays out mission routes as walks over the street grid: each checkpoint is the middle of the next segment
/// driven, and a walk neither turns back nor, while it can help it, drives a segment twice.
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

    public static List<CheckpointRoute> Plan(CityGrid grid, GameRandom random)
    {
        var parameters = grid.Parameters;
        var routes = new List<CheckpointRoute>();
        for (var index = 0; index < parameters.RouteCount; index++)
        {
            var share = parameters.RouteCount == 1 ? 0f : (float)index / (parameters.RouteCount - 1);
            var count = parameters.MinRouteCheckpoints + (int)MathF.Round((parameters.MaxRouteCheckpoints - parameters.MinRouteCheckpoints) * share);
            routes.Add(new CheckpointRoute(index, Walk(grid, count, random)));
        }
        return routes;
    }

    private static List<Vector3> Walk(CityGrid grid, int count, GameRandom random)
    {
        var used = new HashSet<int>();
        var options = new List<int>();
        var crossing = random.Range(0, grid.Crossings.Count);
        var previous = -1;
        var checkpoints = new List<Vector3>(count);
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
