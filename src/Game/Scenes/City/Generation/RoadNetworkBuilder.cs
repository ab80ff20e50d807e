using System.Numerics;
using Downtown.Game.Scenes.City.Networks;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Builds the lane graph: every segment gets its lanes both ways, right of the centre line, and every crossing
/// joins the lanes that reach it to the lanes that leave it (turning back only at the city's corners).
/// </summary>
internal static class RoadNetworkBuilder
{
    private const int TurnSamples = 6;

    public static RoadNetwork Build(CityGrid grid)
    {
        var parameters = grid.Parameters;
        var lanes = new List<Lane>();
        foreach (var segment in grid.Segments)
        {
            var forward = segment.Direction;
            for (var way = 0; way < 2; way++)
            {
                var direction = way == 0 ? forward : -forward;
                var right = TrafficSide.RightOf(direction);
                var (from, to, start, end) = way == 0
                    ? (segment.FromCrossing, segment.ToCrossing, segment.From, segment.To)
                    : (segment.ToCrossing, segment.FromCrossing, segment.To, segment.From);
                for (var index = 0; index < parameters.LanesPerDirection; index++)
                {
                    var offset = right * ((index + 0.5f) * parameters.LaneWidth);
                    lanes.Add(new Lane(lanes.Count, segment.Id, segment.StreetId, index, from, to, direction, [start + offset, end + offset]));
                }
            }
        }
        return new RoadNetwork(lanes, Connect(grid, lanes));
    }

    private static List<LaneConnection> Connect(CityGrid grid, List<Lane> lanes)
    {
        var outermost = grid.Parameters.LanesPerDirection - 1;
        var arriving = new List<Lane>[grid.Crossings.Count];
        var leaving = new List<Lane>[grid.Crossings.Count];
        for (var i = 0; i < grid.Crossings.Count; i++)
        {
            arriving[i] = [];
            leaving[i] = [];
        }
        foreach (var lane in lanes)
        {
            arriving[lane.ToCrossing].Add(lane);
            leaving[lane.FromCrossing].Add(lane);
        }
        var connections = new List<LaneConnection>();
        for (var crossing = 0; crossing < grid.Crossings.Count; crossing++)
        {
            var isCorner = grid.SegmentsAt(crossing).Count == 2;
            foreach (var lane in arriving[crossing])
            {
                var canGoStraight = leaving[crossing].Any(o => o.SegmentId != lane.SegmentId && Turn(lane.Direction, o.Direction) == TurnKind.Straight);
                foreach (var next in leaving[crossing])
                {
                    if (next.SegmentId == lane.SegmentId)
                    {
                        // Turning round at the corners of the city keeps both ways round it joined (a city of one
                        // block has no other way from one to the other).
                        if (isCorner && lane.LaneIndex == 0 && next.LaneIndex == 0)
                        {
                            connections.Add(new LaneConnection(lane.Id, next.Id, crossing, TurnKind.UTurn, UTurnPath(lane, next, grid.Parameters.StreetWidth)));
                        }
                        continue;
                    }
                    var turn = Turn(lane.Direction, next.Direction);
                    // Going straight, a vehicle keeps its lane or moves over by one. It turns left from the lane
                    // by the centre line and right from the one by the kerb, into any lane. Where there is no
                    // way straight on, every lane may turn, so no lane is a dead end.
                    var allowed = turn switch
                    {
                        TurnKind.Straight => Math.Abs(lane.LaneIndex - next.LaneIndex) <= 1,
                        TurnKind.Left => lane.LaneIndex == 0 || !canGoStraight,
                        _ => lane.LaneIndex == outermost || !canGoStraight,
                    };
                    if (allowed) connections.Add(new LaneConnection(lane.Id, next.Id, crossing, turn, Path(lane, next, turn)));
                }
            }
        }
        return connections;
    }

    private static TurnKind Turn(Vector3 from, Vector3 to)
    {
        if (Vector3.Dot(from, to) > 0.7f) return TurnKind.Straight;
        // Left is +X when facing +Z, so a turn toward the left has a cross product pointing up.
        return Vector3.Cross(from, to).Y > 0f ? TurnKind.Left : TurnKind.Right;
    }

    private static Vector3[] Path(Lane from, Lane to, TurnKind turn)
    {
        if (turn == TurnKind.Straight) return [from.End, to.Start];
        // A quadratic curve whose corner is where the two lanes' lines meet.
        var corner = from.End + from.Direction * Vector3.Dot(to.Start - from.End, from.Direction);
        return Curve(from.End, corner, to.Start);
    }

    /// <summary>A loop out into the crossing and back, reaching a quarter of the street's width in.</summary>
    private static Vector3[] UTurnPath(Lane from, Lane to, float streetWidth) =>
        Curve(from.End, (from.End + to.Start) * 0.5f + from.Direction * (streetWidth * 0.5f), to.Start);

    private static Vector3[] Curve(Vector3 start, Vector3 control, Vector3 end)
    {
        var points = new Vector3[TurnSamples + 1];
        for (var i = 0; i <= TurnSamples; i++)
        {
            var t = (float)i / TurnSamples;
            var u = 1f - t;
            points[i] = u * u * start + 2f * u * t * control + t * t * end;
        }
        return points;
    }
}
