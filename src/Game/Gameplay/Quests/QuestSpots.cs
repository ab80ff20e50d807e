using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// Chooses where each quest's giver and enemies stand. The first quest waits right at the start: its giver a few
/// steps ahead of the spawn on the same pavement, its enemies farther along it. The others stand on the city's giver
/// spots, nearest the spawn first, each with its enemies in rings around one of the city's enemy spots, the quests
/// spread over the nearer part of the city from near to farther out.
/// </summary>
internal static class QuestSpots
{
    /// <summary>How far ahead of the spawn the first giver stands, metres.</summary>
    public const float FirstGiverAhead = 6f;

    /// <summary>How far ahead of the spawn the first quest's enemies stand, metres: out of the giver's reach, within a gun's.</summary>
    public const float FirstEnemiesAhead = 24f;

    /// <summary>No quest's centre is closer to the spawn than this, metres: a quest is a walk away.</summary>
    public const float MinSpawnDistance = 25f;

    /// <summary>The share of the candidate spots, nearest first, over which the quests are spread.</summary>
    public const float NearShare = 0.6f;

    private static readonly float[] Rings = [2.5f, 4.5f, 6.5f];
    private const int PlacesPerRing = 8;

    /// <summary>
    /// A giver and a group of enemies for each entry of <paramref name="sizes"/> (the enemies each quest wants), as
    /// far as the city has giver spots; a group may come out smaller, or empty when there is no room for it.
    /// </summary>
    public static List<QuestPlace> Plan(CityLayout city, IReadOnlyList<int> sizes, Func<Vector3, bool> isFree)
    {
        var spawn = city.PlayerSpawn;
        var places = new List<QuestPlace>(sizes.Count);
        if (sizes.Count > 0)
        {
            var giver = spawn.Position + spawn.Forward * FirstGiverAhead;
            var enemies = Around(spawn.Position + spawn.Forward * FirstEnemiesAhead, sizes[0], isFree);
            if (isFree(giver) && enemies.Count == sizes[0]) places.Add(new QuestPlace(new Placement(giver, -spawn.Forward), enemies));
        }
        var giverSpots = city.QuestGiverSpots.OrderBy(s => Vector3.DistanceSquared(s.Position, spawn.Position)).ToList();
        var rest = sizes.Skip(places.Count).Take(giverSpots.Count).ToList();
        var groups = Groups(city.EnemySpots, spawn.Position, rest, isFree);
        for (var i = 0; i < rest.Count; i++) places.Add(new QuestPlace(giverSpots[i], groups[i]));
        return places;
    }

    /// <summary>
    /// One group per entry of <paramref name="sizes"/> (the number of enemies it wants) in rings around its own
    /// spot (an enemy already standing there joins the fight), each enemy on a place <paramref name="isFree"/>
    /// accepts, facing the centre. A group gets fewer places when there is not room, and none when the city has no
    /// spot left for it.
    /// </summary>
    public static List<List<Placement>> Groups(IReadOnlyList<Placement> spots, Vector3 spawn, IReadOnlyList<int> sizes, Func<Vector3, bool> isFree)
    {
        var pool = spots
            .Where(s => Vector3.Distance(s.Position, spawn) >= MinSpawnDistance)
            .OrderBy(s => Vector3.DistanceSquared(s.Position, spawn))
            .ToList();
        var used = new bool[pool.Count];
        var groups = new List<List<Placement>>(sizes.Count);
        for (var i = 0; i < sizes.Count; i++)
        {
            var wanted = (int)((i + 0.5f) / sizes.Count * NearShare * pool.Count);
            var centre = FirstFree(used, wanted);
            if (centre >= 0) used[centre] = true;
            groups.Add(centre < 0 ? [] : Around(pool[centre].Position, sizes[i], isFree));
        }
        return groups;
    }

    /// <summary>Up to <paramref name="count"/> places that <paramref name="isFree"/> accepts, in rings around <paramref name="centre"/>, facing it.</summary>
    public static List<Placement> Around(Vector3 centre, int count, Func<Vector3, bool> isFree)
    {
        var places = new List<Placement>(count);
        foreach (var radius in Rings)
        {
            for (var k = 0; k < PlacesPerRing && places.Count < count; k++)
            {
                var angle = (k + (radius == Rings[1] ? 0.5f : 0f)) * MathF.Tau / PlacesPerRing;
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
                if (isFree(centre + offset)) places.Add(new Placement(centre + offset, Vector3.Normalize(-offset)));
            }
        }
        return places;
    }

    // The free spot nearest the wanted index, looking outward both ways.
    private static int FirstFree(bool[] used, int wanted)
    {
        for (var step = 0; step < used.Length; step++)
        {
            if (wanted + step < used.Length && !used[wanted + step]) return wanted + step;
            if (wanted - step >= 0 && !used[wanted - step]) return wanted - step;
        }
        return -1;
    }
}
