/*
 * Runs StreetPathfinder over city layouts built from named shapes and checks the ways it plans.
 * Each test builds a layout, wraps it in a StreetGraph (with a set of blocked segment ids where a
 * street must be closed) and calls Plan, which returns the length, or null when there is no way,
 * and puts the turning points in a list the caller supplies. The expected lengths come from the
 * layout's own geometry, and PathChecks walks some of the ways to confirm that they keep to the
 * streets.
 */
using System.Numerics;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Navigation;

public sealed class StreetPathfinderTests
{
    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Ways_from_the_spawn_to_every_checkpoint_follow_the_streets_and_measure_what_they_say(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var pathfinder = new StreetPathfinder(new StreetGraph(city));
        var corners = new List<Vector3>();
        var from = city.PlayerSpawn.Position;
        // Checkpoints of the routes come first, then the quest givers' spots, joined into one long
        // tour.
        foreach (var to in city.Routes.SelectMany(r => r.Checkpoints).Concat(city.QuestGiverSpots.Select(s => s.Position)))
        {
            // The same list goes into each call, so the checks on its first and last corner also
            // show that nothing of the previous way is left in it.
            var length = pathfinder.Plan(from, to, corners);

            Assert.NotNull(length);
            Assert.Equal(from, corners[0]);
            Assert.Equal(to, corners[^1]);
            Assert.Equal(PathChecks.LengthOf(corners), length!.Value, 2);
            PathChecks.StaysOffTheBlocks(city, corners);
            // Along the grid's streets, never shorter than the straight line and never longer than going round the blocks.
            Assert.InRange(length.Value, Vector3.Distance(from, to) - 0.01f, Math.Abs(to.X - from.X) + Math.Abs(to.Z - from.Z) + 2f * city.Parameters.Pitch);
            // The next way starts where this one ended, so ways between checkpoints are covered as
            // well as the one from the spawn.
            from = to;
        }
    }

    [Theory]
    [InlineData("default")]
    [InlineData("one row")]
    [InlineData("one lane each way")]
    public void From_crossing_to_crossing_of_an_open_grid_the_way_is_as_long_as_the_blocks_between_them(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var pathfinder = new StreetPathfinder(new StreetGraph(city));
        var corners = new List<Vector3>();
        foreach (var a in city.Crossings)
        {
            // Equal remainders modulo 3 thin out the pairs: crossing 0 is paired with 0, 3, 6 and
            // so on. A crossing is also paired with itself, where the expected length is 0.
            foreach (var b in city.Crossings.Where(c => c.Id % 3 == a.Id % 3))
            {
                // Two crossings three columns and two rows apart may give at most 3 + 2 + 1 = 6
                // corners, while two in the same row or column may give only the start and the
                // end.
                var (from, to) = (a.Area.Center, b.Area.Center);
                var length = pathfinder.Plan(from, to, corners);

                Assert.Equal(Math.Abs(to.X - from.X) + Math.Abs(to.Z - from.Z), length!.Value, 1);
                // Corners only: a run along one street is one leg, so a way has at most as many legs as it turns plus one.
                Assert.True(corners.Count <= (a.Column == b.Column || a.Row == b.Row ? 2 : Math.Abs(a.Column - b.Column) + Math.Abs(a.Row - b.Row) + 1));
            }
        }
    }

    [Theory]
    [InlineData("default", 10f)]
    [InlineData("default", 30f)]
    [InlineData("one row", 25f)]
    [InlineData("three lanes each way", 6f)]
    public void A_target_on_the_same_street_is_reached_in_a_straight_line_with_no_turn(string shape, float ahead)
    {
        var city = CityFixtures.Layout(shape);
        var segment = city.Segments[city.Segments.Count / 2];
        // The start lies one unit into the segment, so it is a point along the street and not its
        // very end.
        var from = segment.From + segment.Direction * 1f;
        var to = from + segment.Direction * ahead;
        var corners = new List<Vector3>();

        var length = new StreetPathfinder(new StreetGraph(city)).Plan(from, to, corners);

        // Exactly two corners: a crossing passed on the way must not add one of its own.
        Assert.Equal([from, to], corners);
        Assert.Equal(ahead, length!.Value, 2);
    }

    [Fact]
    public void A_blocked_street_is_driven_around_and_a_dead_end_is_left_the_way_it_came()
    {
        // One row of blocks: two streets along X joined by six short ones along Z.
        var city = CityFixtures.Layout("one row");
        // Lowest Z first and then lowest X picks the stretch at one corner of the grid, so the way
        // round has to use the other long street.
        var south = city.Segments.Where(s => s.Axis == StreetAxis.AlongX).OrderBy(s => s.From.Z).ThenBy(s => s.From.X).First();
        var corners = new List<Vector3>();
        var open = new StreetPathfinder(new StreetGraph(city));
        var blocked = new StreetPathfinder(new StreetGraph(city, new HashSet<int> { south.Id }));
        // Both points lie on the stretch itself, 2 units in from its ends, which is why the direct
        // way measures its length less 4.
        var (from, to) = (south.From + south.Direction * 2f, south.To - south.Direction * 2f);

        var direct = open.Plan(from, to, corners);
        // Plan refills the shared list, so this call has to come second: the corner checks below
        // are about the way round.
        var around = blocked.Plan(from, to, corners);

        Assert.Equal(south.Length - 4f, direct!.Value, 2);
        // Both ends of the blocked stretch are dead ends now: out the way in, up the cross street, along the north street and back down.
        var crossStreet = city.Parameters.Pitch;
        // The bound counts two cross streets and one parallel stretch. The 2-unit pieces at either
        // end are left out, so it is a floor and not the exact length.
        Assert.True(around!.Value >= 2f * crossStreet + south.Length, $"{around} is too short to go round");
        // The first and last corners are skipped because they lie on the blocked stretch by
        // design. Corners within half a unit of its ends are allowed, since the way leaves and
        // enters there.
        Assert.DoesNotContain(corners.Skip(1).SkipLast(1), p => south.Area.Contains(p) && MathF.Abs(p.X - south.Midpoint.X) < south.Length * 0.5f - 0.5f);
        PathChecks.StaysOffTheBlocks(city, corners);
    }

    [Fact]
    public void Streets_cut_in_two_give_no_way_across_the_cut()
    {
        var city = CityFixtures.Layout("one row");
        // Every street along X between the second and third columns of crossings.
        var columns = city.Crossings.Select(c => c.Area.CenterX).Distinct().Order().ToList();
        var cutX = (columns[1] + columns[2]) * 0.5f;
        // A segment is cut when its ends lie on different sides of cutX. Taking the larger and
        // smaller X makes this work whichever way the segment runs.
        var cut = city.Segments.Where(s => s.Axis == StreetAxis.AlongX && MathF.Max(s.From.X, s.To.X) > cutX && MathF.Min(s.From.X, s.To.X) < cutX).Select(s => s.Id).ToHashSet();
        var pathfinder = new StreetPathfinder(new StreetGraph(city, cut));
        var corners = new List<Vector3>();
        var west = city.Crossings.MinBy(c => c.Area.CenterX)!.Area.Center;
        var east = city.Crossings.MaxBy(c => c.Area.CenterX)!.Area.Center;

        Assert.Null(pathfinder.Plan(west, east, corners));
        Assert.Empty(corners);
        // A failed plan must not spoil the pathfinder: the same instance still finds a short way
        // that stays on the east side.
        Assert.NotNull(pathfinder.Plan(east, east + Vector3.UnitZ, corners));
    }
}
