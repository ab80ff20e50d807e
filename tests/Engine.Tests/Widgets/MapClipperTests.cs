using System.Numerics;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class MapClipperTests
{
    private static MapClipper ClipperFor(MapShape shape)
    {
        var clipper = new MapClipper();
        clipper.SetFrame(new MapProjection(new Rect(0, 0, 200, 200), shape, Vector2.Zero, Vector2.UnitY, 200f));
        return clipper;
    }

    [Theory]
    // Whole inside: the band's own four corners.
    [InlineData(MapShape.Round, 80f, 100f, 120f, 100f, 10f, 400f)]
    [InlineData(MapShape.Rectangle, 20f, 100f, 180f, 100f, 10f, 1600f)]
    // Through the whole frame: what is left is the frame's width of the band.
    [InlineData(MapShape.Rectangle, -100f, 100f, 300f, 100f, 20f, 4000f)]
    [InlineData(MapShape.Rectangle, 50f, -100f, 50f, 300f, 20f, 4000f)]
    // Across the disc through its centre: a strip about a diameter long.
    [InlineData(MapShape.Round, -100f, 100f, 300f, 100f, 4f, 800f)]
    // Wholly outside, or of no length or width: nothing.
    [InlineData(MapShape.Round, 0f, 0f, 20f, 20f, 4f, 0f)]
    [InlineData(MapShape.Rectangle, 300f, 0f, 300f, 200f, 20f, 0f)]
    [InlineData(MapShape.Round, 100f, 100f, 100f, 100f, 20f, 0f)]
    [InlineData(MapShape.Round, 50f, 100f, 150f, 100f, 0f, 0f)]
    public void A_band_is_cut_to_the_frame(MapShape shape, float fromX, float fromY, float toX, float toY, float width, float area)
    {
        var clipper = ClipperFor(shape);

        var polygon = clipper.Band(new Vector2(fromX, fromY), new Vector2(toX, toY), width);

        Assert.Equal(area, Area(polygon), area * 0.01f + 0.01f);
        foreach (var point in polygon)
        {
            if (shape == MapShape.Round) Assert.True(Vector2.Distance(point, new Vector2(100, 100)) <= 100.01f, $"{point} outside the disc");
            else Assert.True(point.X is >= -0.01f and <= 200.01f && point.Y is >= -0.01f and <= 200.01f, $"{point} outside the frame");
        }
    }

    [Fact]
    public void A_band_across_the_disc_edge_keeps_only_its_part_inside()
    {
        var clipper = ClipperFor(MapShape.Round);

        // Half in, half out, along the radius to the right: the inside half, less the disc's curve at its end.
        var polygon = clipper.Band(new Vector2(150, 100), new Vector2(250, 100), 10f);

        Assert.InRange(Area(polygon), 490f, 500f);
        Assert.All(polygon.ToArray(), p => Assert.True(p.X <= 200f));
    }

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(twice) * 0.5f;
    }
}
