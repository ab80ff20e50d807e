using Downtown.Game.Scenes.City;
using Downtown.Game.Scenes.City.Networks;
using Downtown.Platform.CityLife;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Game.CityLife;

/// <summary>The city's lane graph and walkways in the vehicle package's terms.</summary>
public static class CityGraphs
{
    public static LaneGraph Lanes(RoadNetwork roads)
    {
        var lanes = new List<TrafficLane>(roads.Lanes.Count);
        foreach (var lane in roads.Lanes) lanes.Add(new TrafficLane(lane.Id, lane.SegmentId, lane.LaneIndex, lane.ToCrossing, new LanePath(lane.Points)));
        var connections = new List<TrafficConnection>(roads.Connections.Count);
        foreach (var connection in roads.Connections)
        {
            connections.Add(new TrafficConnection(connection.FromLane, connection.ToLane, connection.CrossingId, Turn(connection.Turn), new LanePath(connection.Path)));
        }
        return new LaneGraph(lanes, connections);
    }

    public static WalkGraph Walkways(PedestrianNetwork network)
    {
        var points = new List<System.Numerics.Vector3>(network.Waypoints.Count);
        var links = new List<IReadOnlyList<int>>(network.Waypoints.Count);
        foreach (var waypoint in network.Waypoints)
        {
            points.Add(waypoint.Position);
            links.Add(waypoint.Links);
        }
        return new WalkGraph(points, links);
    }

    /// <summary>The lane graph of a city layout, made once per layout and kept with it.</summary>
    public static LaneGraph LanesOf(CityLayout layout) => Cache.Lanes.GetValue(layout, static l => Lanes(l.Roads));

    public static WalkGraph WalkwaysOf(CityLayout layout) => Cache.Walks.GetValue(layout, static l => Walkways(l.Pedestrians));

    /// <summary>Forgets the graphs made so far.</summary>
    internal static void ResetForTests()
    {
        Cache.Lanes.Clear();
        Cache.Walks.Clear();
    }

    private static TrafficTurn Turn(TurnKind turn) => turn switch
    {
        TurnKind.Left => TrafficTurn.Left,
        TurnKind.Right => TrafficTurn.Right,
        TurnKind.UTurn => TrafficTurn.UTurn,
        _ => TrafficTurn.Straight,
    };

    // Keyed weakly by the layout: a layout the city cache dropped takes its graphs with it.
    private static class Cache
    {
        public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<CityLayout, LaneGraph> Lanes = new();
        public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<CityLayout, WalkGraph> Walks = new();
    }
}
