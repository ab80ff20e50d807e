using System.Numerics;

namespace Downtown.Game.Scenes.City.Networks;

/// <summary>The lane graph traffic drives on: lanes along the road segments, joined by connections at the crossings.</summary>
public sealed class RoadNetwork
{
    private readonly LaneConnection[][] _outgoing;
    private readonly LaneConnection[][] _incoming;

    public RoadNetwork(IReadOnlyList<Lane> lanes, IReadOnlyList<LaneConnection> connections)
    {
        for (var i = 0; i < lanes.Count; i++)
        {
            if (lanes[i].Id != i) throw new ArgumentException("lane ids must be their index in the list", nameof(lanes));
        }
        Lanes = lanes;
        Connections = connections;
        _outgoing = Group(lanes.Count, connections, static c => c.FromLane);
        _incoming = Group(lanes.Count, connections, static c => c.ToLane);
    }

    public IReadOnlyList<Lane> Lanes { get; }

    public IReadOnlyList<LaneConnection> Connections { get; }

    /// <summary>Where a vehicle at the end of this lane may go next.</summary>
    public IReadOnlyList<LaneConnection> OutgoingOf(int laneId) => _outgoing[laneId];

    /// <summary>The connections that lead into this lane.</summary>
    public IReadOnlyList<LaneConnection> IncomingOf(int laneId) => _incoming[laneId];

    /// <summary>The lane whose centre line passes closest to a point, or null for an empty network.</summary>
    public Lane? NearestLane(Vector3 point)
    {
        Lane? best = null;
        var bestDistance = float.MaxValue;
        foreach (var lane in Lanes)
        {
            for (var i = 1; i < lane.Points.Count; i++)
            {
                var distance = DistanceToSegment(point, lane.Points[i - 1], lane.Points[i]);
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = lane;
            }
        }
        return best;
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }

    private static LaneConnection[][] Group(int laneCount, IReadOnlyList<LaneConnection> connections, Func<LaneConnection, int> key)
    {
        var lists = new List<LaneConnection>[laneCount];
        for (var i = 0; i < laneCount; i++) lists[i] = [];
        foreach (var connection in connections) lists[key(connection)].Add(connection);
        return Array.ConvertAll(lists, static list => list.ToArray());
    }
}
