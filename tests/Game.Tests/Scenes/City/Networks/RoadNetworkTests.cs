/*
 * Checks the lane graph of generated cities: lanes are the nodes, and connections lead from one
 * lane's end to another's start through a crossing. The tests cover reachability in both
 * directions, lane placement against streets and segments, the shape and turn kind of connections,
 * and the nearest-lane lookup. Lane, street, segment and crossing ids are used directly as list
 * indexes, so ids and list order must stay in step. The connectivity test rests on Reachable,
 * which walks the graph along or against the traffic.
 */
using System.Numerics;
using Downtown.Game.Scenes.City.Networks;

namespace Downtown.Game.Tests.Scenes.City.Networks;

public sealed class RoadNetworkTests
{
    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Every_lane_can_be_reached_from_every_other_lane(string shape)
    {
        var roads = CityFixtures.Layout(shape).Roads;

        // Strongly connected: everything reachable from lane 0 going forward, and lane 0 from everything.
        Assert.Equal(roads.Lanes.Count, Reachable(roads, 0, forward: true));
        // The backward walk is needed because connections are one-way: a lane that can be reached
        // from lane 0 but has no way back would pass the forward check alone. With both, any lane
        // can reach any other by way of lane 0.
        Assert.Equal(roads.Lanes.Count, Reachable(roads, 0, forward: false));
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Lanes_run_along_their_street_on_the_right_of_the_centre_line(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var parameters = city.Parameters;
        // The 2 stands for the two directions of a segment. With 2 lanes per direction, 10
        // segments give 40 lanes.
        var expectedLanes = city.Segments.Count * 2 * parameters.LanesPerDirection;

        Assert.Equal(expectedLanes, city.Roads.Lanes.Count);
        foreach (var lane in city.Roads.Lanes)
        {
            var street = city.Streets[lane.StreetId];
            var segment = city.Segments[lane.SegmentId];
            // The sign is dropped because a street carries lanes in both directions, so the dot
            // product is 1 for one side and -1 for the other.
            Assert.Equal(1f, MathF.Abs(Vector3.Dot(lane.Direction, street.Direction)), 1e-4f);
            Assert.Equal(lane.Direction, Vector3.Normalize(lane.End - lane.Start));
            Assert.True(CityGeneratorTests.IsOnRightSide(street, (lane.Start + lane.End) * 0.5f, lane.Direction),
                $"lane {lane.Id} heading {lane.Direction} drives on the left");
            var offset = MathF.Abs(street.OffsetFromCenter(lane.Start));
            // Lane 0 lies next to the centre line and each lane's middle is half a width further
            // in than its outer edge. At a lane width of 3, lane 0 sits 1.5 from the centre and
            // lane 1 sits 4.5.
            Assert.Equal((lane.LaneIndex + 0.5f) * parameters.LaneWidth, offset, 1e-3f);
            Assert.All(lane.Points, p => Assert.True(segment.Area.Contains(p), $"lane {lane.Id} leaves its segment"));
            Assert.Equal(segment.Length, lane.Length, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Connections_join_a_lane_end_to_a_lane_start_inside_their_crossing_and_turn_back_only_at_corners(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var roads = city.Roads;

        foreach (var connection in roads.Connections)
        {
            var from = roads.Lanes[connection.FromLane];
            var to = roads.Lanes[connection.ToLane];
            var crossing = city.Crossings[connection.CrossingId];
            Assert.Equal(from.ToCrossing, connection.CrossingId);
            Assert.Equal(to.FromCrossing, connection.CrossingId);
            Assert.Equal(from.End, connection.Path[0]);
            Assert.Equal(to.Start, connection.Path[^1]);
            Assert.All(connection.Path, p => Assert.True(crossing.Area.Contains(p), "a turn cuts the corner out of its crossing"));
            // Coming back into the same segment is a U-turn, allowed only where exactly two
            // segments meet. It skips the direction test below, since opposite headings give a
            // cross product of about zero and would come out as Right.
            if (from.SegmentId == to.SegmentId)
            {
                Assert.Equal(TurnKind.UTurn, connection.Turn);
                Assert.Equal(2, city.Segments.Count(s => s.FromCrossing == crossing.Id || s.ToCrossing == crossing.Id));
                continue;
            }
            // A dot product above 0.5 means less than 60 degrees between the headings, which
            // counts as straight on. Otherwise the sign of the cross product's Y decides: from +Z
            // to +X it is +1, so the turn is Left.
            var expected = Vector3.Dot(from.Direction, to.Direction) > 0.5f ? TurnKind.Straight
                : Vector3.Cross(from.Direction, to.Direction).Y > 0f ? TurnKind.Left : TurnKind.Right;
            Assert.Equal(expected, connection.Turn);
        }
        // Every lane leads somewhere and is led into.
        Assert.All(roads.Lanes, l => Assert.NotEmpty(roads.OutgoingOf(l.Id)));
        Assert.All(roads.Lanes, l => Assert.NotEmpty(roads.IncomingOf(l.Id)));
    }

    [Fact]
    public void A_left_turn_from_heading_plus_z_heads_plus_x_and_starts_from_the_inner_lane()
    {
        var city = CityFixtures.Layout("default");
        var roads = city.Roads;
        var lefts = roads.Connections.Where(c => c.Turn == TurnKind.Left && roads.Lanes[c.FromLane].Direction == Vector3.UnitZ).ToList();

        Assert.NotEmpty(lefts);
        // Facing +Z, left is +X; at a full crossing only the lane by the centre line turns left.
        Assert.All(lefts, c => Assert.Equal(Vector3.UnitX, roads.Lanes[c.ToLane].Direction));
        // A lane that can also go straight on marks a full crossing. Where straight on is missing,
        // the left turn may start from another lane, so those connections are left out of the
        // check.
        var full = lefts.Where(c => roads.OutgoingOf(c.FromLane).Any(o => o.Turn == TurnKind.Straight));
        Assert.All(full, c => Assert.Equal(0, roads.Lanes[c.FromLane].LaneIndex));
    }

    [Fact]
    public void The_nearest_lane_to_a_point_beside_a_lane_is_that_lane()
    {
        var roads = CityFixtures.Layout("default").Roads;
        foreach (var lane in roads.Lanes.Where((_, i) => i % 37 == 0))
        {
            // The point is 40% of the way along the lane and raised by half a unit, so the lookup
            // has to cope with a point that is neither on the lane nor at its middle.
            var beside = Vector3.Lerp(lane.Start, lane.End, 0.4f) + Vector3.UnitY * 0.5f;
            Assert.Same(lane, roads.NearestLane(beside));
        }
    }

    /// <summary>
    /// Counts the lanes that a breadth-first walk reaches, the start included. Forward follows
    /// outgoing connections to their ToLane; otherwise it follows incoming ones back to their
    /// FromLane. A lane is marked when it is queued, not when it is taken out, so one reached by
    /// several connections is counted once and loops come to an end.
    /// </summary>
    private static int Reachable(RoadNetwork roads, int start, bool forward)
    {
        var seen = new bool[roads.Lanes.Count];
        var queue = new Queue<int>([start]);
        seen[start] = true;
        var count = 1;
        while (queue.Count > 0)
        {
            var lane = queue.Dequeue();
            foreach (var connection in forward ? roads.OutgoingOf(lane) : roads.IncomingOf(lane))
            {
                var next = forward ? connection.ToLane : connection.FromLane;
                if (seen[next]) continue;
                seen[next] = true;
                count++;
                queue.Enqueue(next);
            }
        }
        return count;
    }
}
