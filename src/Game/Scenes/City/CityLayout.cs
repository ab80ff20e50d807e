using System.Numerics;
using Downtown.Game.Scenes.City.Networks;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// A generated city as data: its streets, blocks and what stands on them, and the points and graphs that
/// gameplay needs (spawn, parking, routes, spots, lanes, walkways). Made by <see cref="CityGenerator"/>;
/// never changed afterwards, so one layout can serve every scene that shows the same city.
/// </summary>
public sealed class CityLayout
{
    public required CityParameters Parameters { get; init; }

    /// <summary>The city from the outer kerb of its first streets to that of its last, outskirts not included.</summary>
    public required GroundRect Bounds { get; init; }

    public required IReadOnlyList<Street> Streets { get; init; }

    public required IReadOnlyList<Crossing> Crossings { get; init; }

    public required IReadOnlyList<RoadSegment> Segments { get; init; }

    public required IReadOnlyList<Zebra> Zebras { get; init; }

    public required IReadOnlyList<Block> Blocks { get; init; }

    public required IReadOnlyList<Building> Buildings { get; init; }

    public required IReadOnlyList<Square> Squares { get; init; }

    public required IReadOnlyList<Park> Parks { get; init; }

    public required IReadOnlyList<StreetLight> StreetLights { get; init; }

    public required IReadOnlyList<ParkingSlot> ParkingSlots { get; init; }

    /// <summary>Points on the streets where a mission may put a checkpoint: every segment's middle and every crossing.</summary>
    public required IReadOnlyList<Vector3> CheckpointCandidates { get; init; }

    /// <summary>Mission routes, shortest first.</summary>
    public required IReadOnlyList<CheckpointRoute> Routes { get; init; }

    /// <summary>Where the player character appears, on a pavement near the middle of the city.</summary>
    public required Placement PlayerSpawn { get; init; }

    /// <summary>Places on pavements and squares where quest givers wait, facing the street or the square.</summary>
    public required IReadOnlyList<Placement> QuestGiverSpots { get; init; }

    /// <summary>Places on pavements, squares and park paths where enemies stand.</summary>
    public required IReadOnlyList<Placement> EnemySpots { get; init; }

    public required RoadNetwork Roads { get; init; }

    public required PedestrianNetwork Pedestrians { get; init; }

    public Vector3 Center => Bounds.Center;

    /// <summary>True when the point is on a roadway, crossings included.</summary>
    public bool IsOnStreet(Vector3 point) => Streets.Any(s => s.Area.Contains(point));

    /// <summary>True when the point is on a pavement: inside a block's kerb but outside its lot.</summary>
    public bool IsOnPavement(Vector3 point) => BlockAt(point) is { } block && !StrictlyInside(block.Lot, point);

    public bool IsOnSquare(Vector3 point) => Squares.Any(s => s.Area.Contains(point));

    /// <summary>The block whose kerb outline holds the point, or null on a street or outside the city.</summary>
    public Block? BlockAt(Vector3 point) => Blocks.FirstOrDefault(b => b.Kerb.Contains(point));

    /// <summary>The building standing on the point, or null.</summary>
    public Building? BuildingAt(Vector3 point) => Buildings.FirstOrDefault(b => b.Footprint.Contains(point));

    private static bool StrictlyInside(GroundRect rect, Vector3 point) =>
        point.X > rect.MinX && point.X < rect.MaxX && point.Z > rect.MinZ && point.Z < rect.MaxZ;
}
