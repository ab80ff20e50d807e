/*
 * Passes each widget drawing call on to raylib or UiFont and adds its cost to one running set of
 * counts. The drawing methods share a pattern: report the needed texture to UseTexture, draw, then
 * update the counts in _stats. BeginFrame has to come before a frame's first draw, or the counts
 * carry on from the previous frame. Costs are worked out from the arguments, so overlapping or
 * off-screen shapes count in full.
 */
using System.Numerics;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The widget pass's raylib drawing calls, each counted as it is made (shapes, covered pixels, glyphs, textures and
/// the batch's texture changes), so the frame benchmark can read the weight of the UI a frame drew.
/// </summary>
internal sealed class UiCanvas
{
    // raylib draws a circle as a sector of this many segments.
    private const int CircleSegments = 36;

    // Shapes come from raylib's shapes texture; any real texture has a positive id.
    private const uint ShapesTexture = 0;

    /// <summary>
    /// Not readonly on purpose: the struct's Add methods would then change a temporary copy and the
    /// counts would be lost.
    /// </summary>
    private UiDrawStats _stats;
    /// <summary>
    /// Texture id of the latest draw, or null before the frame's first one, which therefore never
    /// counts as a switch.
    /// </summary>
    private uint? _texture;

    /// <summary>What the frame drew so far (all of it, after the pass).</summary>
    public ref readonly UiDrawStats Stats => ref _stats;

    public void BeginFrame()
    {
        _stats = default;
        _texture = null;
    }

    public void Rectangle(Rectangle rect, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRectangleRec(rect, color);
        CountRectangle(rect.Width * rect.Height);
        _stats.AddRectangleBox(rect.X, rect.Y, rect.Width, rect.Height);
    }

    /// <summary>
    /// The origin is the pivot that lands on the destination's X and Y, so the kept box starts at
    /// their difference: destination (100, 50) with origin (10, 5) gives (90, 45). The box ignores
    /// the rotation.
    /// </summary>
    public void Rectangle(Rectangle destination, Vector2 origin, float degrees, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRectanglePro(destination, origin, degrees, color);
        CountRectangle(destination.Width * destination.Height);
        _stats.AddRectangleBox(destination.X - origin.X, destination.Y - origin.Y, destination.Width, destination.Height);
    }

    /// <summary>A rectangle's border as raylib draws it: four strips.</summary>
    public void RectangleLines(Rectangle rect, float width, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRectangleLinesEx(rect, width, color);
        // Counts the strips without area, because the next line adds the whole border with each
        // corner counted once: 100 by 40 at width 2 gives 2 * 2 * (140 - 4) = 544.
        for (var i = 0; i < 4; i++) CountRectangle(0);
        _stats.RectangleArea += 2 * width * (rect.Width + rect.Height - 2 * width);
    }

    public void Rounded(Rectangle rect, float roundness, int segments, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        _stats.Rounded++;
        _stats.RoundedSegments += segments;
        // Area of the full bounding rectangle, including the corners that rounding cuts away.
        _stats.RoundedArea += rect.Width * rect.Height;
        _stats.AddRoundedBox(rect.X, rect.Y, rect.Width, rect.Height, roundness);
    }

    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);
        _stats.Outlines++;
        _stats.OutlineSegments += segments;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawTriangle(a, b, c, color);
        _stats.Triangles++;
        // Half the cross product of two edges; the absolute value makes the corner order
        // irrelevant to the count.
        _stats.TriangleArea += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
    }

    public void Circle(Vector2 centre, float radius, Color color) => CircleSector(centre, radius, CircleSegments, color);

    public void CircleSector(Vector2 centre, float radius, int segments, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, color);
        CountCircle(segments, radius);
    }

    public void Poly(Vector2 centre, int sides, float radius, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawPoly(centre, sides, radius, 0f, color);
        CountCircle(sides, radius);
    }

    public void Ring(Vector2 centre, float inner, float outer, int segments, Color color)
    {
        UseTexture(ShapesTexture);
        Raylib.DrawRing(centre, inner, outer, 0f, 360f, segments, color);
        _stats.Rings++;
        _stats.RingSides += segments;
        _stats.RingArea += MathF.PI * (outer * outer - inner * inner);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float degrees, Color tint)
    {
        UseTexture(texture.Id);
        Raylib.DrawTexturePro(texture, source, destination, origin, degrees, tint);
        // Grouped by the texture's full size, not by the source part drawn.
        _stats.AddTexture(texture.Width, texture.Height, MathF.Abs(destination.Width * destination.Height));
    }

    public void Text(UiFont font, string text, Vector2 topLeft, float size, Color color)
    {
        UseTexture(font.Font.Texture.Id);
        font.Draw(text, topLeft, size, color);
        // raylib skips spaces and tabs: they cost nothing to draw.
        var glyphs = 0;
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t' && ch != '\n' && ch != '\r') glyphs++;
        }
        // A text of only blanks still counts as one text, with zero glyphs.
        _stats.AddGlyphs(size, glyphs);
    }

    private void UseTexture(uint id)
    {
        // Shapes, then a font, then shapes again make two switches; repeating the same id makes
        // none.
        if (_texture is { } current && current != id) _stats.TextureSwitches++;
        _texture = id;
    }

    private void CountRectangle(float area)
    {
        _stats.Rectangles++;
        _stats.RectangleArea += area;
    }

    /// <summary>
    /// Polygons are counted here too, with the area of the circle around them: a hexagon of radius
    /// 10 adds about 314 pixels, though it covers about 260.
    /// </summary>
    private void CountCircle(int sides, float radius)
    {
        _stats.Circles++;
        _stats.CircleSides += sides;
        _stats.CircleArea += MathF.PI * radius * radius;
    }
}
