/*
 * Chooses standing places for a scene by building pools of candidate placements and then picking
 * from them under distance rules. Plan fixes the spawn first, because quest givers are measured
 * against it, and enemies come last, because they are measured against both. Pavement spots feed
 * both pools, while squares and parks add more to the enemy pool. The random draws come from one
 * shared GameRandom, so adding, removing or reordering a draw changes the results that follow it
 * for the same seed.
 */
using System.Numerics;
using Downtown.Engine.Randomness;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Picks the player's spawn near the middle of the city and spreads quest givers and enemies over the
/// pavements, squares and park paths, keeping enemies away from the spawn.
/// </summary>
internal static class SpotPlanner
{
    /// <summary>
    /// These are minimum gaps, not targets: raising one rejects more candidates and can leave fewer
    /// spots than asked for.
    /// </summary>
    private const float QuestGiverSpacing = 40f;
    private const float EnemySpacing = 3f;
    private const float EnemyClearOfSpawn = 30f;
    private const float EnemyClearOfQuestGiver = 10f;

    public static SpotPlan Plan(CityGrid grid, LotPlan lots, GameRandom random)
    {
        var parameters = grid.Parameters;
        var spawn = Spawn(lots, parameters);
        var pavement = PavementSpots(lots, parameters, random);
        var questPool = new List<Placement>(pavement);
        // SquareSpots is lazy, so Take(1) yields just the spot on the +X side. The enemy pool
        // below enumerates it afresh and draws a new distance.
        foreach (var square in lots.Squares) questPool.AddRange(SquareSpots(square, parameters, random).Take(1));
        var questGivers = Pick(questPool, parameters.QuestGiverCount, random,
            (p, chosen) => chosen.All(c => Far(c, p, QuestGiverSpacing)) && Far(spawn, p, 8f));

        var enemyPool = new List<Placement>(pavement);
        foreach (var square in lots.Squares) enemyPool.AddRange(SquareSpots(square, parameters, random));
        foreach (var park in lots.Parks) enemyPool.AddRange(PathSpots(park, parameters));
        // Enemies get a random level heading in place of the one their spot came with; yaw 0 faces
        // +Z. The copy made by "with" leaves the pavement list and the chosen quest givers
        // unchanged.
        for (var i = 0; i < enemyPool.Count; i++)
        {
            var yaw = random.Range(0f, MathF.Tau);
            enemyPool[i] = enemyPool[i] with { Forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) };
        }
        var enemies = Pick(enemyPool, parameters.EnemySpotCount, random,
            (p, chosen) => Far(spawn, p, EnemyClearOfSpawn) && questGivers.All(q => Far(q, p, EnemyClearOfQuestGiver)) &&
                           chosen.All(c => Far(c, p, EnemySpacing)));
        return new SpotPlan(spawn, questGivers, enemies);
    }

    /// <summary>
    /// Stands the player mid-pavement on the block's low-Z side, facing along the street. Distance
    /// is measured from the world origin, and the id settles ties so the choice is repeatable.
    /// First throws when there are no blocks.
    /// </summary>
    private static Placement Spawn(LotPlan lots, CityParameters parameters)
    {
        // The block nearest the middle, preferring streets of buildings over a park.
        var block = lots.Blocks
            .OrderBy(b => b.Kind == BlockKind.Park ? 1 : 0)
            .ThenBy(b => b.Kerb.Center.LengthSquared())
            .ThenBy(b => b.Id)
            .First();
        var position = new Vector3(block.Kerb.CenterX, parameters.KerbHeight, block.Kerb.MinZ + parameters.PavementWidth * 0.5f);
        return new Placement(position, Vector3.UnitX);
    }

    /// <summary>Points on the middle line of every pavement, three per side, facing the road.</summary>
    private static List<Placement> PavementSpots(LotPlan lots, CityParameters parameters, GameRandom random)
    {
        var spots = new List<Placement>();
        var inset = parameters.PavementWidth * 0.5f;
        foreach (var block in lots.Blocks)
        {
            foreach (var (from, to, outward) in StreetFurniturePlanner.Sides(block.Kerb))
            {
                for (var k = 1; k <= 3; k++)
                {
                    // The jitter is smaller than half the gap between spots, so they keep their
                    // order and stay off the corners: k = 1 gives 0.19 to 0.31 of the side, k = 2
                    // gives 0.44 to 0.56.
                    var t = k / 4f + random.Range(-0.06f, 0.06f);
                    var position = Vector3.Lerp(from, to, t) - outward * inset + Vector3.UnitY * parameters.KerbHeight;
                    spots.Add(new Placement(position, outward));
                }
            }
        }
        return spots;
    }

    /// <summary>Four points around a square's monument, each facing it.</summary>
    private static IEnumerable<Placement> SquareSpots(Square square, CityParameters parameters, GameRandom random)
    {
        var center = square.Area.Center + Vector3.UnitY * parameters.KerbHeight;
        // Room is what the shorter side allows with 1 unit kept free at the edge: a 10 by 14
        // square gives 4.
        var room = Math.Min(square.Area.Width, square.Area.Depth) * 0.5f - 1f;
        // The inner Math.Max keeps the upper limit from falling below the lower one on a small
        // square, where Math.Clamp would throw. Clearing the monument then wins over staying
        // within the room.
        var distance = Math.Clamp(random.Range(3f, 4.5f), Square.MonumentHalfSize + 1f, Math.Max(Square.MonumentHalfSize + 1f, room));
        foreach (var direction in new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ })
        {
            yield return new Placement(center + direction * distance, -direction);
        }
    }

    /// <summary>Points on a park's paths, halfway between its middle and its edges.</summary>
    private static IEnumerable<Placement> PathSpots(Park park, CityParameters parameters)
    {
        var center = park.Area.Center + Vector3.UnitY * parameters.KerbHeight;
        // A quarter of the full width is half the way from the middle to the edge: 10 for a park
        // 40 wide.
        var reachX = park.Area.Width * 0.25f;
        var reachZ = park.Area.Depth * 0.25f;
        yield return new Placement(center + new Vector3(reachX, 0, 0), Vector3.UnitZ);
        yield return new Placement(center - new Vector3(reachX, 0, 0), Vector3.UnitZ);
        yield return new Placement(center + new Vector3(0, 0, reachZ), Vector3.UnitX);
        yield return new Placement(center - new Vector3(0, 0, reachZ), Vector3.UnitX);
    }

    /// <summary>Up to <paramref name="count"/> spots from the pool in a seeded order, each accepted by <paramref name="fits"/>.</summary>
    private static List<Placement> Pick(List<Placement> pool, int count, GameRandom random, Func<Placement, List<Placement>, bool> fits)
    {
        // Shuffles a copy, so the caller's pool keeps its order, then accepts greedily. An
        // accepted spot is never given up for a better combination, so the result can be shorter
        // than count, or empty.
        var order = new List<Placement>(pool);
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var chosen = new List<Placement>();
        foreach (var spot in order)
        {
            if (chosen.Count >= count) break;
            if (fits(spot, chosen)) chosen.Add(spot);
        }
        return chosen;
    }

    /// <summary>
    /// Compares squares to avoid a root; a gap exactly equal to the distance passes. Height counts
    /// too.
    /// </summary>
    private static bool Far(Placement a, Placement b, float distance) =>
        Vector3.DistanceSquared(a.Position, b.Position) >= distance * distance;
}
