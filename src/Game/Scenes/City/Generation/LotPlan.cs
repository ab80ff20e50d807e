namespace Downtown.Game.Scenes.City.Generation;

/// <summary>What <see cref="LotPlanner"/> decided for the blocks: their kind and what stands on them.</summary>
internal sealed record LotPlan(
    IReadOnlyList<Block> Blocks,
    IReadOnlyList<Building> Buildings,
    IReadOnlyList<Square> Squares,
    IReadOnlyList<Park> Parks);
