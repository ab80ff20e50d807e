/*
 * Checks the walking graph of each city shape that CityFixtures supplies. A waypoint's links are
 * indexes into the waypoint list, and its Id must be usable as such an index too. One test shows
 * that the graph is symmetric and in one piece; the other judges each link by its midpoint,
 * against street, zebra and pavement.
 */
using System.Numerics;

namespace Downtown.Game.Tests.Scenes.City.Networks;

public sealed class PedestrianNetworkTests
{
    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Every_waypoint_is_reachable_and_links_go_both_ways(string shape)
    {
        var waypoints = CityFixtures.Layout(shape).Pedestrians.Waypoints;

        foreach (var waypoint in waypoints)
        {
            Assert.NotEmpty(waypoint.Links);
            Assert.All(waypoint.Links, other => Assert.Contains(waypoint.Id, waypoints[other].Links));
        }
        // Breadth-first walk from waypoint 0. The loop above has shown that links go both ways, so
        // reaching them all from 0 also means that any waypoint can reach any other.
        var seen = new HashSet<int> { 0 };
        var queue = new Queue<int>([0]);
        while (queue.Count > 0)
        {
            foreach (var next in waypoints[queue.Dequeue()].Links)
            {
                if (seen.Add(next)) queue.Enqueue(next);
            }
        }
        Assert.Equal(waypoints.Count, seen.Count);
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Walks_stay_on_the_pavement_or_cross_the_road_over_a_zebra(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var waypoints = city.Pedestrians.Waypoints;

        foreach (var waypoint in waypoints)
        {
            foreach (var other in waypoint.Links)
            {
                var middle = (waypoint.Position + waypoints[other].Position) * 0.5f;
                if (city.IsOnStreet(middle))
                {
                    // The link must cover more than 1 along the zebra's Across, so one that runs
                    // square to it fails even with its midpoint on the stripes. Abs accepts both
                    // walking directions.
                    Assert.Contains(city.Zebras, z => z.Area.Contains(middle) && MathF.Abs(Vector3.Dot(z.Across, waypoints[other].Position - waypoint.Position)) > 1f);
                }
                else
                {
                    Assert.True(city.IsOnPavement(middle), $"walk {waypoint.Id}-{other} cuts through a block");
                }
            }
        }
    }
}
