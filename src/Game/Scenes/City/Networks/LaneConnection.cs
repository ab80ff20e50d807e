using System.Numerics;

namespace Downtown.Game.Scenes.City.Networks;

/// <summary>
/// A way through a crossing from the end of one lane to the start of another; <see cref="Path"/> runs from the
/// first lane's end to the second lane's start, curved for turns.
/// </summary>
public sealed record LaneConnection(int FromLane, int ToLane, int CrossingId, TurnKind Turn, IReadOnlyList<Vector3> Path);
