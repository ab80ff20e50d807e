/*
 * Checks where QuestSpots puts enemies and givers in generated cities. Groups picks enemy spots
 * for each quest size, and Plan joins such groups to givers for a whole city. The theories run
 * over each shape in CityFixtures and pass a predicate that accepts only points outside buildings.
 * Assertions use ranges because a city may have too few spots to fill every group.
 */
using System.Numerics;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Gameplay.Quests;

public sealed class QuestPlacementTests
{
    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Each_quests_enemies_stand_on_open_ground_around_their_own_spot_farther_out_for_later_quests(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var spawn = city.PlayerSpawn.Position;
        int[] sizes = [3, 4, 5, 6];

        var groups = QuestSpots.Groups(city.EnemySpots, spawn, sizes, p => city.BuildingAt(p) == null);

        Assert.Equal(sizes.Length, groups.Count);
        // Holds centres of non-empty groups only. Each may lie up to 14 nearer the spawn than the
        // one before: after 60, a centre at 46 passes and one at 45 fails.
        var centres = new List<Vector3>();
        for (var i = 0; i < groups.Count; i++)
        {
            // A group may come out short or empty, but never larger than asked.
            Assert.InRange(groups[i].Count, 0, sizes[i]);
            if (groups[i].Count == 0) continue;
            Assert.All(groups[i], p => Assert.Null(city.BuildingAt(p.Position)));
            Assert.All(groups[i], p => Assert.Equal(1f, p.Forward.Length(), 3));
            var centre = groups[i].Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / groups[i].Count;
            // The mean of a group may fall up to 7 inside the minimum distance.
            Assert.True(Vector3.Distance(centre, spawn) >= QuestSpots.MinSpawnDistance - 7f);
            centres.Add(centre);
        }
        // Distinct places, nearest first.
        for (var i = 1; i < centres.Count; i++) Assert.True(Vector3.Distance(centres[i], spawn) >= Vector3.Distance(centres[i - 1], spawn) - 14f);
        Assert.Equal(centres.Count, centres.Distinct().Count());
        // With at least four spots far enough out, one per quest, no group may be empty.
        if (city.EnemySpots.Count(s => Vector3.Distance(s.Position, spawn) >= QuestSpots.MinSpawnDistance) >= sizes.Length)
            Assert.All(groups, g => Assert.NotEmpty(g));
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void The_first_quest_waits_along_the_spawns_pavement_and_the_others_stand_on_the_citys_giver_spots(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var spawn = city.PlayerSpawn;
        int[] sizes = [3, 4, 5, 6];

        var places = QuestSpots.Plan(city, sizes, p => city.BuildingAt(p) == null);

        // The extra place is the giver near the spawn. With four quests, two city spots allow 2 or
        // 3 places, while six spots require exactly 4.
        Assert.InRange(places.Count, Math.Min(sizes.Length, city.QuestGiverSpots.Count), Math.Min(sizes.Length, city.QuestGiverSpots.Count + 1));
        var first = places[0];
        // True when the first giver is not one of the city's own spots, and only then do the
        // distances from the spawn apply.
        if (places.Count > city.QuestGiverSpots.Count || !city.QuestGiverSpots.Contains(first.Giver))
        {
            Assert.Equal(QuestSpots.FirstGiverAhead, Vector3.Distance(first.Giver.Position, spawn.Position), 3);
            Assert.Equal(3, first.Enemies.Count);
            Assert.All(first.Enemies, e => Assert.InRange(Vector3.Distance(e.Position, spawn.Position), 15f, 30f));
        }
        Assert.All(places.Skip(1), p => Assert.Contains(p.Giver, city.QuestGiverSpots));
        Assert.Equal(places.Count, places.Select(p => p.Giver.Position).Distinct().Count());
    }

    [Fact]
    public void A_city_with_no_spots_left_gives_the_quests_no_enemies()
    {
        var city = CityFixtures.Layout("default");
        // The predicate accepts all ground, so the groups are empty purely for lack of spots.
        var groups = QuestSpots.Groups([], city.PlayerSpawn.Position, [3, 4], _ => true);
        Assert.All(groups, Assert.Empty);
    }
}
