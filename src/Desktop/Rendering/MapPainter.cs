using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="MapView"/>: its background, its ground bands and path cut to the frame by a
/// <see cref="MapClipper"/> and filled as triangles, its marks, and the border over the edge. Every shape goes
/// into raylib's one batch of untextured triangles, and nothing is allocated.
/// </summary>
internal sealed class MapPainter
{
    private static readonly Color Outline = new(12, 12, 16, 235);

    /// <summary>Width of the dark rim around each mark, screen pixels per screen pixel of scale.</summary>
    private const float OutlineWidth = 1.5f;

    private readonly MapClipper _clipper = new();

    public void Draw(UiCanvas canvas, MapView map)
    {
        var frame = map.ScreenRect;
        if (frame.Width < 1f || frame.Height < 1f) return;
        var projection = map.Projection;
        var scale = map.ScreenScale;
        _clipper.SetFrame(projection);

        FillFrame(canvas, projection, ToColor(map.Background));
        var pixelsPerUnit = projection.PixelsPerUnit;
        var lines = map.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Fill(canvas, _clipper.Band(projection.ToScreen(line.From), projection.ToScreen(line.To), line.Width * pixelsPerUnit), ToColor(line.Color));
        }
        DrawPath(canvas, map, projection, scale);

        var marks = map.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (!map.TryPlace(mark, out var at)) continue;
            DrawMark(canvas, mark.Shape, at, projection.ToScreenDirection(mark.Facing), map.MarkPixels(mark), ToColor(mark.Color), OutlineWidth * scale);
        }
        DrawBorder(canvas, projection, map.BorderWidth * scale, ToColor(map.BorderColor));
    }

    private void DrawPath(UiCanvas canvas, MapView map, in MapProjection projection, float scale)
    {
        var path = map.Path;
        if (path.Count < 2) return;
        var width = map.PathWidth * scale;
        var color = ToColor(map.PathColor);
        var previous = projection.ToScreen(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var next = projection.ToScreen(path[i]);
            Fill(canvas, _clipper.Band(previous, next, width), color);
            // A round joint, so turns of the path show no notch.
            if (i < path.Count - 1 && projection.Contains(next, width * 0.5f)) canvas.Circle(next, width * 0.5f, color);
            previous = next;
        }
    }

    private static void FillFrame(UiCanvas canvas, in MapProjection projection, Color color)
    {
        if (color.A == 0) return;
        if (projection.Shape == MapShape.Round) canvas.CircleSector(projection.FrameCentre, projection.Radius, MapClipper.CircleSides, color);
        else canvas.Rectangle(ToRectangle(projection.Frame), color);
    }

    private static void DrawBorder(UiCanvas canvas, in MapProjection projection, float width, Color color)
    {
        if (width <= 0f || color.A == 0) return;
        if (projection.Shape == MapShape.Round)
        {
            var radius = projection.Radius;
            canvas.Ring(projection.FrameCentre, MathF.Max(0f, radius - width), radius, MapClipper.CircleSides, color);
        }
        else
        {
            canvas.RectangleLines(ToRectangle(projection.Frame), width, color);
        }
    }

    private static void DrawMark(UiCanvas canvas, MapMarkShape shape, Vector2 at, Vector2 facing, float size, Color color, float outline)
    {
        switch (shape)
        {
            case MapMarkShape.Arrow:
                Arrowhead(canvas, at, facing, size + outline, Outline);
                Arrowhead(canvas, at, facing, size, color);
                break;
            case MapMarkShape.Diamond:
                canvas.Poly(at, 4, size + outline, Outline);
                canvas.Poly(at, 4, size, color);
                break;
            case MapMarkShape.Vehicle:
                var degrees = MathF.Atan2(facing.X, -facing.Y) * (180f / MathF.PI);
                Body(canvas, at, size + outline, degrees, Outline);
                Body(canvas, at, size, degrees, color);
                Arrowhead(canvas, at + facing * (size * 0.2f), facing, size * 0.6f, Outline);
                break;
            default:
                canvas.Circle(at, size + outline, Outline);
                canvas.Circle(at, size, color);
                break;
        }
    }

    // A car body twice as long as it is wide, its length along the facing.
    private static void Body(UiCanvas canvas, Vector2 at, float size, float degrees, Color color)
    {
        var rectangle = new Rectangle(at.X, at.Y, size * 1.2f, size * 2.2f);
        canvas.Rectangle(rectangle, new Vector2(rectangle.Width * 0.5f, rectangle.Height * 0.5f), degrees, color);
    }

    // A notched arrowhead centred on the point, its tip along the facing.
    private static void Arrowhead(UiCanvas canvas, Vector2 at, Vector2 facing, float size, Color color)
    {
        var side = new Vector2(-facing.Y, facing.X);
        var tip = at + facing * (size * 1.25f);
        var notch = at - facing * (size * 0.35f);
        var left = at - facing * (size * 0.9f) + side * (size * 0.95f);
        var right = at - facing * (size * 0.9f) - side * (size * 0.95f);
        Triangle(canvas, tip, left, notch, color);
        Triangle(canvas, tip, notch, right, color);
    }

    // A convex polygon as a fan of triangles.
    private static void Fill(UiCanvas canvas, ReadOnlySpan<Vector2> polygon, Color color)
    {
        for (var i = 1; i + 1 < polygon.Length; i++) Triangle(canvas, polygon[0], polygon[i], polygon[i + 1], color);
    }

    // raylib draws a triangle only when its corners run counter-clockwise as seen on screen.
    private static void Triangle(UiCanvas canvas, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn < 0f) canvas.Triangle(a, b, c, color);
        else canvas.Triangle(a, c, b, color);
    }

    private static Rectangle ToRectangle(Engine.Widgets.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
