using System.Globalization;
using System.Text.RegularExpressions;

namespace Downtown.Bench.Frame;

/// <summary>
/// The weight of the UI a windowed frame of the game drew, as its stats log tells it: flat and rounded shapes with
/// their segments and covered pixels, textured quads per texture size, glyphs per font size in so many text calls,
/// and the texture changes of raylib's batch.
/// </summary>
internal sealed partial record ProbeUiWeight(
    int Rectangles, double RectangleArea,
    int Rounded, int RoundedSegments, double RoundedArea,
    int Outlines, int OutlineSegments,
    int Triangles, double TriangleArea,
    int Circles, int CircleSides, double CircleArea,
    int Rings, int RingSides, double RingArea,
    IReadOnlyList<ProbeUiWeight.TextureUse> Textures,
    IReadOnlyList<(int Size, int Count)> GlyphsBySize, int Texts,
    int TextureSwitches,
    IReadOnlyList<ProbeUiWeight.Box> RectangleBoxes, IReadOnlyList<ProbeUiWeight.Box> RoundedBoxes)
{
    /// <summary>Where the game drew a rectangle or card, and a card's roundness.</summary>
    public readonly record struct Box(float X, float Y, float Width, float Height, float Roundness);

    /// <summary>How often a texture of one size was drawn, over how many screen pixels.</summary>
    public readonly record struct TextureUse(int Width, int Height, int Quads, double Area);

    public int Glyphs => GlyphsBySize.Sum(static g => g.Count);

    public int TexturedQuads => Textures.Sum(static t => t.Quads);

    /// <summary>The UI part of a stats line; null when the line has none.</summary>
    public static ProbeUiWeight? Parse(string line)
    {
        var m = UiPart().Match(line);
        if (!m.Success) return null;
        int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        var textures = new List<TextureUse>();
        foreach (var item in m.Groups["textures"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            var size = parts[0].Split('x');
            textures.Add(new TextureUse(Int(size[0]), Int(size[1]), Int(parts[1]), double.Parse(parts[2], CultureInfo.InvariantCulture)));
        }
        var glyphs = new List<(int, int)>();
        foreach (var item in m.Groups["glyphs"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            glyphs.Add((Int(parts[0]), Int(parts[1])));
        }
        return new ProbeUiWeight(
            I("rects"), D("rectArea"), I("rounded"), I("roundedSegments"), D("roundedArea"), I("outlines"), I("outlineSegments"),
            I("triangles"), D("triangleArea"), I("circles"), I("circleSides"), D("circleArea"), I("rings"), I("ringSides"), D("ringArea"),
            textures, glyphs, I("texts"), I("switches"), Boxes(m.Groups["rectBoxes"].Value), Boxes(m.Groups["roundedBoxes"].Value));
    }

    private static List<Box> Boxes(string list)
    {
        var boxes = new List<Box>();
        foreach (var item in list.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var v = item.Split(',');
            boxes.Add(new Box(Int(v[0]), Int(v[1]), Int(v[2]), Int(v[3]), Int(v[4]) / 1000f));
        }
        return boxes;
    }

    /// <summary>What it weighs, for the benchmark's table.</summary>
    public string Describe() =>
        string.Create(CultureInfo.InvariantCulture,
            $"UI of {Rectangles} rects ({RectangleBoxes.Count} at the game's places), {Rounded} rounded ({RoundedSegments} segments, {RoundedBoxes.Count} at the game's places), {Outlines} outlines, {Triangles} triangles, " +
            $"{Circles + Rings} circles and rings, {TexturedQuads} pictures [{string.Join(" ", Textures.Select(static t => $"{t.Width}x{t.Height}×{t.Quads}"))}], " +
            $"{Glyphs} glyphs in {Texts} texts [{string.Join(" ", GlyphsBySize.Select(static g => $"{g.Count}@{g.Size}px"))}], " +
            $"{TextureSwitches} texture switches; {RectangleArea + RoundedArea + TriangleArea + CircleArea + RingArea + Textures.Sum(static t => t.Area):0} px filled");

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"ui (?<rects>\d+) rects (?<rectArea>[\d.]+) px, (?<rounded>\d+) rounded \((?<roundedSegments>\d+) segments\) (?<roundedArea>[\d.]+) px, (?<outlines>\d+) outlines \((?<outlineSegments>\d+) segments\), (?<triangles>\d+) triangles (?<triangleArea>[\d.]+) px, (?<circles>\d+) circles \((?<circleSides>\d+) sides\) (?<circleArea>[\d.]+) px, (?<rings>\d+) rings \((?<ringSides>\d+) sides\) (?<ringArea>[\d.]+) px, \d+ textured [\d.]+ px \[(?<textures>[^\]]*)\], \d+ glyphs in (?<texts>\d+) texts \[(?<glyphs>[^\]]*)\], (?<switches>\d+) texture switches(?:; rects at \[(?<rectBoxes>[^\]]*)\])?(?:; rounded at \[(?<roundedBoxes>[^\]]*)\])?")]
    private static partial Regex UiPart();
}
