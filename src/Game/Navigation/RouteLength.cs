using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Navigation;

/// <summary>How far a mission route is to travel: from the player's spawn through each checkpoint in turn, along the streets.</summary>
public static class RouteLength
{
    /// <summary>The route's length along the streets, metres; a leg no open street joins counts in a straight line.</summary>
    public static float AlongStreets(CityLayout city, CheckpointRoute route)
    {
        var pathfinder = new StreetPathfinder(new StreetGraph(city));
        var corners = new List<Vector3>();
        var total = 0f;
        var from = city.PlayerSpawn.Position;
        foreach (var checkpoint in route.Checkpoints)
        {
            total += pathfinder.Plan(from, checkpoint, corners) ?? Vector3.Distance(from, checkpoint);
            from = checkpoint;
        }
        return total;
    }
}
