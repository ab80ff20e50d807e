using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Navigation;

/// <summary>The way a mission route is travelled: from the player's spawn through each checkpoint in turn, along the streets.</summary>
public static class RouteWay
{
    /// <summary>The way's corners, the spawn first and each checkpoint on it; a leg no open street joins is a straight line.</summary>
    public static List<Vector3> Corners(CityLayout city, CheckpointRoute route)
    {
        var pathfinder = new StreetPathfinder(new StreetGraph(city));
        var leg = new List<Vector3>();
        var from = city.PlayerSpawn.Position;
        var way = new List<Vector3> { from };
        foreach (var checkpoint in route.Checkpoints)
        {
            // Each leg's corners after its first, which is the end of the leg before.
            if (pathfinder.Plan(from, checkpoint, leg) != null)
            {
                for (var i = 1; i < leg.Count; i++) way.Add(leg[i]);
            }
            else
            {
                way.Add(checkpoint);
            }
            from = checkpoint;
        }
        return way;
    }

    /// <summary>The route's length along the streets, metres.</summary>
    public static float Length(CityLayout city, CheckpointRoute route)
    {
        var way = Corners(city, route);
        var total = 0f;
        for (var i = 1; i < way.Count; i++) total += Vector3.Distance(way[i - 1], way[i]);
        return total;
    }
}
