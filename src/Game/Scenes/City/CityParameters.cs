namespace Downtown.Game.Scenes.City;

/// <summary>
/// Everything a city is generated from. Immutable: the same parameters always give the same city, and they are
/// the key under which a generated city is kept for reuse. Lengths are in metres; X runs across, Z along.
/// </summary>
public sealed record CityParameters
{
    /// <summary>The city the game plays in unless told otherwise.</summary>
    public static CityParameters Default { get; } = new();

    public int Seed { get; init; } = 1;

    /// <summary>Blocks side by side along X.</summary>
    public int BlocksAcross { get; init; } = 8;

    /// <summary>Blocks one behind the other along Z.</summary>
    public int BlocksAlong { get; init; } = 8;

    /// <summary>Side of a block from kerb to kerb, pavement included.</summary>
    public float BlockSize { get; init; } = 64f;

    /// <summary>Width of a street from kerb to kerb: the lanes both ways plus a parking strip at each kerb.</summary>
    public float StreetWidth { get; init; } = 18f;

    public int LanesPerDirection { get; init; } = 2;

    /// <summary>Strip along each kerb where cars and bikes are parked, outside the driving lanes.</summary>
    public float ParkingStripWidth { get; init; } = 2.5f;

    public float PavementWidth { get; init; } = 4.5f;

    /// <summary>How far pavements, lots and parks stand above the road.</summary>
    public float KerbHeight { get; init; } = 0.15f;

    public float MinBuildingHeight { get; init; } = 9f;

    public float MaxBuildingHeight { get; init; } = 72f;

    public float FloorHeight { get; init; } = 3.4f;

    /// <summary>Fraction of the blocks that are parks, 0 to 1.</summary>
    public float ParkShare { get; init; } = 0.12f;

    /// <summary>Chance that a block of buildings gives one of its plots to a paved square.</summary>
    public float SquareChance { get; init; } = 0.3f;

    /// <summary>About how far apart street lights stand along a pavement: each side gets the whole number nearest its length over this.</summary>
    public float StreetLightSpacing { get; init; } = 32f;

    /// <summary>Fraction of the kerb places that get a parked vehicle, 0 to 1.</summary>
    public float ParkedShare { get; init; } = 0.25f;

    /// <summary>Fraction of the parked vehicles that are bikes, 0 to 1.</summary>
    public float BikeShare { get; init; } = 0.3f;

    /// <summary>Number of mission routes; their lengths are spread from the shortest to the longest.</summary>
    public int RouteCount { get; init; } = 3;

    public int MinRouteCheckpoints { get; init; } = 4;

    public int MaxRouteCheckpoints { get; init; } = 10;

    public int QuestGiverCount { get; init; } = 6;

    public int EnemySpotCount { get; init; } = 64;

    /// <summary>Width of the raised open ground that rings the city beyond its outer streets.</summary>
    public float OutskirtsWidth { get; init; } = 80f;

    /// <summary>Width of one driving lane, what the street has left once the parking strips are taken off.</summary>
    public float LaneWidth => (StreetWidth - 2f * ParkingStripWidth) / (2f * Math.Max(1, LanesPerDirection));

    /// <summary>Distance from one street's centre line to the next one's.</summary>
    public float Pitch => BlockSize + StreetWidth;

    /// <summary>Size of the city along X from the outer kerb of the first street to that of the last.</summary>
    public float Width => BlocksAcross * BlockSize + (BlocksAcross + 1) * StreetWidth;

    /// <summary>Size of the city along Z, as <see cref="Width"/>.</summary>
    public float Depth => BlocksAlong * BlockSize + (BlocksAlong + 1) * StreetWidth;

    /// <summary>What is wrong with these parameters, one sentence each; empty when a city can be made from them.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        void Require(bool condition, string problem)
        {
            if (!condition) problems.Add(problem);
        }
        Require(BlocksAcross is >= 1 and <= 64, "BlocksAcross must be 1 to 64");
        Require(BlocksAlong is >= 1 and <= 64, "BlocksAlong must be 1 to 64");
        Require(PavementWidth >= 1.5f, "PavementWidth must be at least 1.5 m");
        Require(BlockSize >= 2f * PavementWidth + 12f, "BlockSize must leave a lot of at least 12 m inside the pavements");
        Require(LanesPerDirection is >= 1 and <= 4, "LanesPerDirection must be 1 to 4");
        Require(ParkingStripWidth >= 1.5f, "ParkingStripWidth must be at least 1.5 m");
        Require(LaneWidth >= 2.5f, "StreetWidth must leave lanes at least 2.5 m wide beside the parking strips");
        Require(KerbHeight is >= 0f and <= 0.5f, "KerbHeight must be 0 to 0.5 m");
        Require(MinBuildingHeight >= 3f && MaxBuildingHeight >= MinBuildingHeight, "MinBuildingHeight must be at least 3 m and MaxBuildingHeight no less");
        Require(FloorHeight is >= 2.5f and <= 6f, "FloorHeight must be 2.5 to 6 m");
        Require(ParkShare is >= 0f and <= 1f, "ParkShare must be 0 to 1");
        Require(SquareChance is >= 0f and <= 1f, "SquareChance must be 0 to 1");
        Require(StreetLightSpacing >= 5f, "StreetLightSpacing must be at least 5 m");
        Require(ParkedShare is >= 0f and <= 1f && BikeShare is >= 0f and <= 1f, "ParkedShare and BikeShare must be 0 to 1");
        Require(RouteCount >= 0, "RouteCount cannot be negative");
        Require(MinRouteCheckpoints >= 2 && MaxRouteCheckpoints >= MinRouteCheckpoints,
            "MinRouteCheckpoints must be at least 2 and MaxRouteCheckpoints no less");
        Require(QuestGiverCount >= 0 && EnemySpotCount >= 0, "QuestGiverCount and EnemySpotCount cannot be negative");
        Require(OutskirtsWidth >= 0f, "OutskirtsWidth cannot be negative");
        return problems;
    }
}
