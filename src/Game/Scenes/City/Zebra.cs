using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>A zebra crossing on one arm of a crossing; <see cref="Across"/> is the way pedestrians walk over it.</summary>
public sealed record Zebra(int CrossingId, int SegmentId, Vector3 Across, GroundRect Area);
