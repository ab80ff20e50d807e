using System.Numerics;

namespace Downtown.Game.Scenes.City.Networks;

/// <summary>
/// The walking graph: waypoints around every block's pavement, linked along the pavement and over the zebra
/// crossings to the neighbouring blocks.
/// </summary>
public sealed class PedestrianNetwork
{
    public PedestrianNetwork(IReadOnlyList<PedestrianWaypoint> waypoints)
    {
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (waypoints[i].Id != i) throw new ArgumentException("waypoint ids must be their index in the list", nameof(waypoints));
        }
        Waypoints = waypoints;
    }

    public IReadOnlyList<PedestrianWaypoint> Waypoints { get; }

    /// <summary>The waypoint closest to a point, or null for an empty network.</summary>
    public PedestrianWaypoint? Nearest(Vector3 point)
    {
        PedestrianWaypoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var waypoint in Waypoints)
        {
            var distance = Vector3.DistanceSquared(point, waypoint.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = waypoint;
        }
        return best;
    }
}
