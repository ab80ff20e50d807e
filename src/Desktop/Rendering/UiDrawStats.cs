using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// What the widget pass drew in one frame, by the kind of work it costs the rasteriser: flat and rounded shapes
/// with their segments and covered pixels, textured quads per texture size, glyphs per font size, and how often the
/// batch changed texture. A value type of fixed size, so counting a frame allocates nothing.
/// </summary>
internal struct UiDrawStats
{
    /// <summary>Glyph sizes at or above this are counted in the last size.</summary>
    public const int GlyphSizes = 128;

    /// <summary>Distinct textures a frame's counts keep apart; more fall in the last one.</summary>
    public const int TextureSlots = 8;

    /// <summary>Rectangles and rounded cards whose place and size are kept; more are only counted.</summary>
    public const int BoxSlots = 96;

    public int Rectangles;
    public double RectangleArea;
    public int Rounded;
    public int RoundedSegments;
    public double RoundedArea;
    public int Outlines;
    public int OutlineSegments;
    public int Triangles;
    public double TriangleArea;
    public int Circles;
    public int CircleSides;
    public double CircleArea;
    public int Rings;
    public int RingSides;
    public double RingArea;
    public int TexturedQuads;
    public double TexturedArea;
    public int Glyphs;
    public int Texts;
    public int TextureSwitches;
    public GlyphCounts GlyphsBySize;
    public TextureCounts Textures;
    public int TextureKinds;
    public ShapeBoxes RectangleBoxes;
    public int RectangleBoxCount;
    public ShapeBoxes RoundedBoxes;
    public int RoundedBoxCount;

    public void AddRectangleBox(float x, float y, float width, float height) => Keep(ref RectangleBoxes, ref RectangleBoxCount, x, y, width, height, 0f);

    public void AddRoundedBox(float x, float y, float width, float height, float roundness) => Keep(ref RoundedBoxes, ref RoundedBoxCount, x, y, width, height, roundness);

    public void AddGlyphs(float size, int count)
    {
        GlyphsBySize[Math.Clamp((int)MathF.Round(size), 0, GlyphSizes - 1)] += count;
        Glyphs += count;
        Texts++;
    }

    public void AddTexture(int width, int height, double area)
    {
        var slot = 0;
        while (slot < TextureKinds && (Textures[slot].Width != width || Textures[slot].Height != height)) slot++;
        if (slot == TextureKinds)
        {
            if (TextureKinds == TextureSlots) slot = TextureSlots - 1;
            else Textures[TextureKinds++] = new TextureUse(width, height, 0, 0);
        }
        var use = Textures[slot];
        Textures[slot] = use with { Quads = use.Quads + 1, Area = use.Area + area };
        TexturedQuads++;
        TexturedArea += area;
    }

    /// <summary>One line for the stats log; its form is read back by the frame benchmark.</summary>
    public readonly string Describe()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"ui {Rectangles} rects {RectangleArea:0} px, {Rounded} rounded ({RoundedSegments} segments) {RoundedArea:0} px, ");
        text.Append(c, $"{Outlines} outlines ({OutlineSegments} segments), {Triangles} triangles {TriangleArea:0} px, ");
        text.Append(c, $"{Circles} circles ({CircleSides} sides) {CircleArea:0} px, {Rings} rings ({RingSides} sides) {RingArea:0} px, ");
        text.Append(c, $"{TexturedQuads} textured {TexturedArea:0} px [");
        for (var i = 0; i < TextureKinds; i++) text.Append(c, $"{(i > 0 ? " " : "")}{Textures[i].Width}x{Textures[i].Height}:{Textures[i].Quads}:{Textures[i].Area:0}");
        text.Append(c, $"], {Glyphs} glyphs in {Texts} texts [");
        var first = true;
        for (var size = 0; size < GlyphSizes; size++)
        {
            if (GlyphsBySize[size] == 0) continue;
            text.Append(c, $"{(first ? "" : " ")}{size}:{GlyphsBySize[size]}");
            first = false;
        }
        text.Append(c, $"], {TextureSwitches} texture switches");
        AppendBoxes(text, "rects at", RectangleBoxes, RectangleBoxCount);
        AppendBoxes(text, "rounded at", RoundedBoxes, RoundedBoxCount);
        return text.ToString();
    }

    private static void Keep(ref ShapeBoxes boxes, ref int count, float x, float y, float width, float height, float roundness)
    {
        if (count == BoxSlots) return;
        boxes[count++] = new ShapeBox((short)MathF.Round(x), (short)MathF.Round(y), (short)MathF.Round(width), (short)MathF.Round(height), (short)MathF.Round(roundness * 1000f));
    }

    /// <summary>Each kept box as x,y,width,height,roundness in thousandths.</summary>
    private static void AppendBoxes(StringBuilder text, string label, in ShapeBoxes boxes, int count)
    {
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"; {label} [");
        for (var i = 0; i < count; i++) text.Append(c, $"{(i > 0 ? " " : "")}{boxes[i].X},{boxes[i].Y},{boxes[i].Width},{boxes[i].Height},{boxes[i].Roundness}");
        text.Append(']');
    }

    /// <summary>Glyphs drawn per whole font size in pixels.</summary>
    [InlineArray(GlyphSizes)]
    public struct GlyphCounts
    {
        private int _first;
    }

    /// <summary>Quads drawn per texture size.</summary>
    [InlineArray(TextureSlots)]
    public struct TextureCounts
    {
        private TextureUse _first;
    }

    /// <summary>Where rectangles or cards were drawn, in the order drawn.</summary>
    [InlineArray(BoxSlots)]
    public struct ShapeBoxes
    {
        private ShapeBox _first;
    }

    /// <summary>A shape's place and size in whole pixels, and a card's roundness in thousandths.</summary>
    public readonly record struct ShapeBox(short X, short Y, short Width, short Height, short Roundness);

    /// <summary>How often a texture of one size was drawn and over how many screen pixels.</summary>
    public readonly record struct TextureUse(int Width, int Height, int Quads, double Area);
}
