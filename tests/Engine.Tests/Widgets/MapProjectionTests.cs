using System.Numerics;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class MapProjectionTests
{
    // A 200-pixel square frame at the origin showing 200 ground units across (one pixel a unit), centred on (10, 20).
    private static readonly Rect Frame = new(0, 0, 200, 200);
    private static readonly Vector2 Centre = new(10, 20);

    [Theory]
    // Facing +Z: ahead is up the screen, the world's +X is to the left, as the camera sees it.
    [InlineData(0f, 1f, 200f, 10f, 20f, 100f, 100f)]
    [InlineData(0f, 1f, 200f, 10f, 70f, 100f, 50f)]
    [InlineData(0f, 1f, 200f, 60f, 20f, 50f, 100f)]
    // Facing +X: +X is ahead, +Z to the right.
    [InlineData(1f, 0f, 200f, 60f, 20f, 100f, 50f)]
    [InlineData(1f, 0f, 200f, 10f, 70f, 150f, 100f)]
    // Facing −Z, the map half turned: +Z is below, +X to the right.
    [InlineData(0f, -1f, 200f, 10f, 70f, 100f, 150f)]
    [InlineData(0f, -1f, 200f, 60f, 20f, 150f, 100f)]
    // The heading's length does not matter, and half the units across is twice the pixels a unit.
    [InlineData(0f, 5f, 200f, 10f, 70f, 100f, 50f)]
    [InlineData(0f, 1f, 100f, 10f, 45f, 100f, 50f)]
    // No heading at all keeps the map north-up.
    [InlineData(0f, 0f, 200f, 10f, 70f, 100f, 50f)]
    public void A_ground_point_lands_where_the_centre_heading_and_scale_put_it(float upX, float upY, float across, float x, float z, float screenX, float screenY)
    {
        var projection = new MapProjection(Frame, MapShape.Round, Centre, new Vector2(upX, upY), across);

        var screen = projection.ToScreen(new Vector2(x, z));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0.7071f, -0.7071f)]
    public void A_ground_direction_turns_with_the_map(float x, float z, float screenX, float screenY)
    {
        var projection = new MapProjection(Frame, MapShape.Round, Centre, Vector2.UnitY, 200f);

        var direction = projection.ToScreenDirection(new Vector2(x, z));

        Assert.Equal(screenX, direction.X, 3);
        Assert.Equal(screenY, direction.Y, 3);
    }

    [Theory]
    // A round frame of radius 100 at (100, 100): a point beyond the edge comes back along its line to the centre.
    [InlineData(MapShape.Round, 400f, 100f, 190f, 100f)]
    [InlineData(MapShape.Round, 100f, -500f, 100f, 10f)]
    [InlineData(MapShape.Round, 400f, 400f, 163.640f, 163.640f)]
    [InlineData(MapShape.Round, 150f, 100f, 150f, 100f)]
    // A 400×200 frame: the side it would leave by decides how far back it comes.
    [InlineData(MapShape.Rectangle, 600f, 200f, 390f, 147.5f)]
    [InlineData(MapShape.Rectangle, 200f, -900f, 200f, 10f)]
    [InlineData(MapShape.Rectangle, 350f, 150f, 350f, 150f)]
    public void Kept_inside_a_point_stays_toward_where_it_is(MapShape shape, float x, float y, float keptX, float keptY)
    {
        var frame = shape == MapShape.Round ? Frame : new Rect(0, 0, 400, 200);
        var projection = new MapProjection(frame, shape, Centre, Vector2.UnitY, 200f);

        var kept = projection.KeepInside(new Vector2(x, y), inset: 10f);

        Assert.Equal(keptX, kept.X, 2);
        Assert.Equal(keptY, kept.Y, 2);
        Assert.True(projection.Contains(kept, inset: 9.99f));
    }
}
