/*
 * Links lanes and connections into the graph that traffic drives on. The constructor checks the
 * ids, groups connections by the lane they leave, then writes Outgoing and Neighbours into the
 * lane objects themselves. TrafficManager.Use sizes its CrossingGate from CrossingCount, and cars
 * find their next lane by using ToLane as an index into Lanes.
 */
namespace Downtown.Platform.CityLife.Traffic;

/// <summary>The lanes the traffic AI drives on and the ways through the crossings between them. Immutable once made.</summary>
public sealed class LaneGraph
{
    public LaneGraph(IReadOnlyList<TrafficLane> lanes, IReadOnlyList<TrafficConnection> connections)
    {
        for (var i = 0; i < lanes.Count; i++)
        {
            if (lanes[i].Id != i) throw new ArgumentException("lane ids must be their index in the list", nameof(lanes));
        }
        Lanes = lanes;
        Connections = connections;
        var outgoing = new List<TrafficConnection>[lanes.Count];
        for (var i = 0; i < outgoing.Length; i++) outgoing[i] = [];
        var crossings = 0;
        foreach (var connection in connections)
        {
            // The cast turns a negative id into a huge number, so one comparison rejects both −1
            // and lanes.Count.
            if ((uint)connection.FromLane >= (uint)lanes.Count || (uint)connection.ToLane >= (uint)lanes.Count)
            {
                throw new ArgumentException($"a connection joins lane {connection.FromLane} to lane {connection.ToLane}, outside the lanes", nameof(connections));
            }
            outgoing[connection.FromLane].Add(connection);
            crossings = Math.Max(crossings, connection.Crossing + 1);
        }
        foreach (var lane in lanes)
        {
            lane.Outgoing = [.. outgoing[lane.Id]];
            // A lane that ends at no crossing has −1 here, which gives 0 and leaves the count
            // alone.
            crossings = Math.Max(crossings, lane.ToCrossing + 1);
            var neighbours = new List<TrafficLane>();
            foreach (var other in lanes)
            {
                // Ending at the same crossing is what counts as running the same way.
                if (other != lane && other.SegmentId == lane.SegmentId && other.ToCrossing == lane.ToCrossing) neighbours.Add(other);
            }
            lane.Neighbours = [.. neighbours];
        }
        CrossingCount = crossings;
    }

    public IReadOnlyList<TrafficLane> Lanes { get; }

    public IReadOnlyList<TrafficConnection> Connections { get; }

    /// <summary>One more than the highest crossing number in use.</summary>
    public int CrossingCount { get; }
}
