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

    public void Draw(MapView map)
    {
        var frame = map.ScreenRect;
        if (frame.Width < 1f || frame.Height < 1f) return;
        var projection = map.Projection;
        var scale = map.ScreenScale;
        _clipper.SetFrame(projection);

        FillFrame(projection, ToColor(map.Background));
        var pixelsPerUnit = projection.PixelsPerUnit;
        var lines = map.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Fill(_clipper.Band(projection.ToScreen(line.From), projection.ToScreen(line.To), line.Width * pixelsPerUnit), ToColor(line.Color));
        }
        DrawPath(map, projection, scale);

        var marks = map.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (!map.TryPlace(mark, out var at)) continue;
            DrawMark(mark.Shape, at, projection.ToScreenDirection(mark.Facing), map.MarkPixels(mark), ToColor(mark.Color), OutlineWidth * scale);
        }
        DrawBorder(projection, map.BorderWidth * scale, ToColor(map.BorderColor));
    }

    private void DrawPath(MapView map, in MapProjection projection, float scale)
    {
        var path = map.Path;
        if (path.Count < 2) return;
        var width = map.PathWidth * scale;
        var color = ToColor(map.PathColor);
        var previous = projection.ToScreen(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var next = projection.ToScreen(path[i]);
            Fill(_clipper.Band(previous, next, width), color);
            // A round joint, so turns of the path show no notch.
            if (i < path.Count - 1 && projection.Contains(next, width * 0.5f)) Raylib.DrawCircleV(next, width * 0.5f, color);
            previous = next;
        }
    }

    private static void FillFrame(in MapProjection projection, Color color)
    {
        if (color.A == 0) return;
        if (projection.Shape == MapShape.Round) Raylib.DrawCircleSector(projection.FrameCentre, projection.Radius, 0f, 360f, MapClipper.CircleSides, color);
        else Raylib.DrawRectangleRec(ToRectangle(projection.Frame), color);
    }

    private static void DrawBorder(in MapProjection projection, float width, Color color)
    {
        if (width <= 0f || color.A == 0) return;
        if (projection.Shape == MapShape.Round)
        {
            var radius = projection.Radius;
            Raylib.DrawRing(projection.FrameCentre, MathF.Max(0f, radius - width), radius, 0f, 360f, MapClipper.CircleSides, color);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(projection.Frame), width, color);
        }
    }

    private static void DrawMark(MapMarkShape shape, Vector2 at, Vector2 facing, float size, Color color, float outline)
    {
        switch (shape)
        {
            case MapMarkShape.Arrow:
                Arrowhead(at, facing, size + outline, Outline);
                Arrowhead(at, facing, size, color);
                break;
            case MapMarkShape.Diamond:
                Raylib.DrawPoly(at, 4, size + outline, 0f, Outline);
                Raylib.DrawPoly(at, 4, size, 0f, color);
                break;
            case MapMarkShape.Vehicle:
                var degrees = MathF.Atan2(facing.X, -facing.Y) * (180f / MathF.PI);
                Body(at, size + outline, degrees, Outline);
                Body(at, size, degrees, color);
                Arrowhead(at + facing * (size * 0.2f), facing, size * 0.6f, Outline);
                break;
            default:
                Raylib.DrawCircleV(at, size + outline, Outline);
                Raylib.DrawCircleV(at, size, color);
                break;
        }
    }

    // A car body twice as long as it is wide, its length along the facing.
    private static void Body(Vector2 at, float size, float degrees, Color color)
    {
        var rectangle = new Rectangle(at.X, at.Y, size * 1.2f, size * 2.2f);
        Raylib.DrawRectanglePro(rectangle, new Vector2(rectangle.Width * 0.5f, rectangle.Height * 0.5f), degrees, color);
    }

    // A notched arrowhead centred on the point, its tip along the facing.
    private static void Arrowhead(Vector2 at, Vector2 facing, float size, Color color)
    {
        var side = new Vector2(-facing.Y, facing.X);
        var tip = at + facing * (size * 1.25f);
        var notch = at - facing * (size * 0.35f);
        var left = at - facing * (size * 0.9f) + side * (size * 0.95f);
        var right = at - facing * (size * 0.9f) - side * (size * 0.95f);
        Triangle(tip, left, notch, color);
        Triangle(tip, notch, right, color);
    }

    // A convex polygon as a fan of triangles.
    private static void Fill(ReadOnlySpan<Vector2> polygon, Color color)
    {
        for (var i = 1; i + 1 < polygon.Length; i++) Triangle(polygon[0], polygon[i], polygon[i + 1], color);
    }

    // raylib draws a triangle only when its corners run counter-clockwise as seen on screen.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private static Rectangle ToRectangle(Engine.Widgets.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
