/*
 * Checks the angle and the distance text of the arrow that points from a source to the next
 * checkpoint. RouteFixture supplies the source, checkpoint, arrow and text; each test moves one of
 * them, runs frames for the arrow to update and reads the result.
 */
using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Tests.Gameplay;

public sealed class DirectionArrowTests
{
    // The engine's right is −X; the arrow's angle counts the source's right as positive before its −180 offset.
    [Theory]
    [InlineData(0f, 10f, -180f)]
    [InlineData(-10f, 0f, -90f)]
    [InlineData(10f, 0f, -270f)]
    [InlineData(-10f, 10f, -135f)]
    public void The_angle_follows_the_destination_around_the_source(float x, float z, float expected)
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1);
        route[0].Transform.Position = new Vector3(x, 0, z);
        test.Step(2);

        // The angle is the bearing to the destination minus 180. At (-10, 10) the checkpoint lies
        // 45 degrees to the right, so 45 - 180 gives -135; straight ahead gives -180.
        Assert.Equal(expected, route.Arrow.rot, 3);
        Assert.True(MathEx.Approximately(MathEx.FromEuler(0, 180, expected), route.ArrowImage.Transform.LocalRotation));
    }

    [Fact]
    public void Straight_behind_is_0_or_minus_360_by_the_sign_of_the_sideways_part()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1);

        // A hair to the right of straight behind the bearing is nearly 180, giving 0. A hair to
        // the left it is nearly -180, giving -360. Both draw the same arrow.
        route[0].Transform.Position = new Vector3(-1e-4f, 0, -10);
        test.Step(2);
        Assert.Equal(0f, route.Arrow.rot, 1);

        route[0].Transform.Position = new Vector3(1e-4f, 0, -10);
        test.Step();
        Assert.Equal(-360f, route.Arrow.rot, 1);
    }

    [Fact]
    public void The_arrow_turns_with_the_source()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1);
        // Turned 90 degrees to its left, the checkpoint ahead of the world is now on the source's right.
        route.Source.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        test.Step(2);

        Assert.Equal(-90f, route.Arrow.rot, 2);
    }

    [Theory]
    [InlineData(true, "9 m")]
    [InlineData(false, "untouched")]
    public void The_distance_is_shown_in_whole_metres_only_when_asked(bool showDistance, string expected)
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1, showDistance);
        // 9.97 tells cutting from rounding: the text must say 9 and not 10.
        route[0].Transform.Position = new Vector3(0, 0, 9.97f);
        test.Step(2);

        Assert.Equal(expected, route.DistanceText.Content);
    }

    [Fact]
    public void With_no_destination_or_a_destroyed_one_the_arrow_does_nothing()
    {
        using var test = new GameTestWorld();
        var route = new RouteFixture(test, 1);
        route.Arrow.destination = null;
        // Switched off so the arrow runs on the missing destination without the route's handler
        // working beside it.
        route.Handler.Enabled = false;
        test.Step(2);
        route.Arrow.destination = null;
        test.Step(2);
        Assert.Equal("untouched", route.DistanceText.Content);

        route.Arrow.destination = route[0].Transform;
        // The arrow still holds the transform of the destroyed object, which it must treat like no
        // destination, without logging an error.
        test.World.Destroy(route[0].GameObject);
        test.Step(2);

        Assert.Equal("untouched", route.DistanceText.Content);
        Assert.DoesNotContain(test.LogLines, line => line.Contains("ERROR"));
    }
}
