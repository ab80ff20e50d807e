/*
 * Checks how a LevelHandler advances through its checkpoints, which of them it shows, and where it
 * points the HUD arrow. Each test builds a RouteFixture and reports arrivals by calling Triggered
 * directly, so no physics or player movement is involved. The visible state is compared as the
 * fixture's Looks string, one character per checkpoint.
 */
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class MissionRouteTests
{
    [Fact]
    public void A_route_of_three_shows_the_target_and_the_next_one_dimmed_as_it_advances()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        var route = new RouteFixture(test, 3);
        test.Step();

        // The first checkpoint is the active target, the second is the dimmed preview and the
        // third stays hidden.
        Assert.Equal("Ad.", route.Looks);
        Assert.Same(route[0].Transform, route.Arrow.destination);

        route[0].Triggered();
        Assert.Equal(".Ad", route.Looks);
        Assert.Equal(1, route.Handler.currentCheckPoint);
        Assert.Same(route[1].Transform, route.Arrow.destination);
        Assert.Equal("Checkpoint", scene.Played.Last().Name);

        route[1].Triggered();
        route[2].Triggered();
        Assert.Equal("...", route.Looks);
        // The index ends one past the last checkpoint, so on a finished route of three it is 3 and
        // must not be used to index the list.
        Assert.Equal(3, route.Handler.currentCheckPoint);
        Assert.True(route.Handler.IsFinished);
        // Finishing does not clear the arrow, which keeps the last checkpoint as its destination.
        Assert.Same(route[2].Transform, route.Arrow.destination);
        Assert.Equal(3, scene.Played.Count(p => p.Name == "Checkpoint"));
    }

    [Fact]
    public void A_double_report_of_one_arrival_advances_the_route_once()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 3);
        test.Step();

        route[0].Triggered();
        // This checkpoint is no longer the target. If the report counted, the index would be 2 and
        // the looks "..A".
        route[0].Triggered();

        Assert.Equal(1, route.Handler.currentCheckPoint);
        Assert.Equal(".Ad", route.Looks);
    }

    [Fact]
    public void The_finished_route_stays_finished()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 2);
        test.Step();
        route[0].Triggered();
        route[1].Triggered();

        // Called directly to bypass the checkpoints; the index must stay at 2 and not run on to 3.
        route.Handler.ProcessNextCheckpoint();

        Assert.Equal(2, route.Handler.currentCheckPoint);
    }

    [Fact]
    public void A_route_of_one_starts_with_nothing_dimmed()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1);
        test.Step();

        Assert.Equal("A", route.Looks);
        route[0].Triggered();
        Assert.True(route.Handler.IsFinished);
    }

    [Fact]
    public void An_empty_route_is_finished_at_once_and_leaves_the_arrow_idle()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 0);
        test.Step(3);

        Assert.True(route.Handler.IsFinished);
        Assert.Null(route.Arrow.destination);
        // The fixture's starting text survives, which shows that an arrow with no destination
        // writes no distance.
        Assert.Equal("untouched", route.DistanceText.Content);
        Assert.DoesNotContain(test.LogLines, line => line.Contains("ERROR"));
    }

    [Fact]
    public void The_latest_route_is_the_instance_and_the_first_arrow_keeps_its_place()
    {
        using var test = new GameTestWorld();
        var first = new RouteFixture(test, 1);
        var second = new RouteFixture(test, 1);

        // No step has run, so both instances are already settled when the spawns return. A later
        // handler replaces the earlier one, while a later arrow does not.
        Assert.Same(second.Handler, LevelHandler.ins);
        Assert.Same(first.Arrow, DirectionArrow.ins);
    }
}
