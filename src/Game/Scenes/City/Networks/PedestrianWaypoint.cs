using System.Numerics;

namespace Downtown.Game.Scenes.City.Networks;

/// <summary>A point on a pavement that pedestrians walk between; <see cref="Links"/> are the waypoints reachable in a straight walk.</summary>
public sealed record PedestrianWaypoint(int Id, Vector3 Position, IReadOnlyList<int> Links);
