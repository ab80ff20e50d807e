/*
 * Checks the checkpoint routes of generated cities: where their points lie, how the routes grow in
 * length, how far each point is from the one before, and where the first route begins. The
 * theories run once for each named shape in CityFixtures, while the length test looks at the
 * default city alone. Layouts come from the fixtures' cache, so tests share instances and must
 * only read them.
 */
using System.Numerics;

namespace Downtown.Game.Tests.Scenes.City;

public sealed class CheckpointRouteTests
{
    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Routes_lie_on_the_streets_clear_of_the_pavements(string shape)
    {
        var city = CityFixtures.Layout(shape);

        Assert.Equal(city.Parameters.RouteCount, city.Routes.Count);
        foreach (var route in city.Routes)
        {
            foreach (var checkpoint in route.Checkpoints)
            {
                Assert.True(city.IsOnStreet(checkpoint), $"route {route.Index} has a checkpoint off the streets at {checkpoint}");
                Assert.Null(city.BlockAt(checkpoint));
            }
        }
        Assert.All(city.CheckpointCandidates, c => Assert.True(city.IsOnStreet(c)));
    }

    [Fact]
    public void Routes_come_in_different_lengths_shortest_first()
    {
        var city = CityFixtures.Layout("default");
        var parameters = city.Parameters;

        Assert.Equal(parameters.MinRouteCheckpoints, city.Routes[0].Checkpoints.Count);
        Assert.Equal(parameters.MaxRouteCheckpoints, city.Routes[^1].Checkpoints.Count);
        for (var i = 1; i < city.Routes.Count; i++)
        {
            // Strictly more, so two routes with equal counts fail; with the smallest and largest
            // counts pinned above, the rest must fall between them.
            Assert.True(city.Routes[i].Checkpoints.Count > city.Routes[i - 1].Checkpoints.Count);
            Assert.True(city.Routes[i].Length > city.Routes[i - 1].Length);
        }
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Each_checkpoint_is_one_street_segment_on_from_the_last(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var pitch = city.Parameters.Pitch;

        foreach (var route in city.Routes)
        {
            for (var i = 1; i < route.Checkpoints.Count; i++)
            {
                // Middles of neighbouring segments: straight on is a pitch away, a turn half a pitch each way.
                var step = route.Checkpoints[i] - route.Checkpoints[i - 1];
                var manhattan = MathF.Abs(step.X) + MathF.Abs(step.Z);
                // Adding both axes gives one figure for either case: with a pitch of 80, straight
                // on is 80 + 0 and a turn is 40 + 40.
                Assert.Equal(pitch, manhattan, 1e-2f);
                Assert.NotEqual(route.Checkpoints[i], route.Checkpoints[i - 1]);
            }
        }
        // Contains compares vectors exactly, so a checkpoint must carry a candidate's very value,
        // not one merely close to it.
        Assert.All(city.Routes.SelectMany(r => r.Checkpoints), c => Assert.Contains(c, city.CheckpointCandidates));
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void The_first_route_starts_in_the_street_in_front_of_the_spawn(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var spawn = city.PlayerSpawn.Position;

        var start = city.Routes[0].Checkpoints[0];
        // Distances are compared instead of positions, so when two segments are equally near the
        // spawn, either may be the start.
        var nearestMiddle = city.Segments.Min(s => Vector3.Distance(s.Midpoint, spawn));
        Assert.Equal(nearestMiddle, Vector3.Distance(start, spawn), 1e-3f);
        // Across the pavement and the near half of the street: a few seconds' walk.
        Assert.True(Vector3.Distance(start, spawn) < city.Parameters.PavementWidth + city.Parameters.StreetWidth, $"first checkpoint {start} is far from the spawn {spawn}");
    }
}
