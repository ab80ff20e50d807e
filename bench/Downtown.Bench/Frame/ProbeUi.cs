using System.Numerics;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// A UI of the same weight as the game's widget pass, drawn with raw raylib calls over the probe's 3D picture: as
/// many rectangles, rounded cards (with their segments), outlines, triangles, circles and rings covering as many
/// pixels, as many pictures of the same texture sizes over the same area, as many glyphs at each font size in as
/// many text calls (the game's font file, loaded the same way), alpha-blended as raylib blends, in runs that
/// change the batch's texture as often as the game's pass did. Planned once; a frame only replays the plan.
/// </summary>
internal sealed class ProbeUi : IDisposable
{
    private const int FontBaseSize = 48;
    private const float CardRadius = 12f;
    private const int CircleSegments = 36;

    // Text of ordinary letters and digits, without spaces (which cost nothing to draw).
    private const string Letters = "DowntownMissionCoinsHealthSpeedWanted0123456789StreetGarageShowroomPlayRewardsSettings";

    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    private static readonly Color Shape = new(20, 24, 36, 190);
    private static readonly Color Ink = new(240, 240, 245, 255);
    private static readonly Color Picture = Color.White;

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly Texture2D[] _textures;
    private readonly Step[] _steps;

    public ProbeUi(ProbeUiWeight weight, int width, int height)
    {
        (_font, _ownsFont) = LoadFont();
        _textures = [.. weight.Textures.Select(static t => LoadTexture(t.Width, t.Height))];
        _steps = Plan(weight, width, height);
        Drawn = Tally(weight);
    }

    /// <summary>What a frame of this UI draws, counted from its plan.</summary>
    public ProbeUiWeight Drawn { get; }

    /// <summary>Draws the UI; call inside a drawing pass, after the 3D pass.</summary>
    public void Draw()
    {
        foreach (var step in _steps)
        {
            switch (step.Kind)
            {
                case StepKind.Rectangle:
                    Raylib.DrawRectangleRec(step.Rect, Shape);
                    break;
                case StepKind.Rounded:
                    Raylib.DrawRectangleRounded(step.Rect, step.Roundness, step.Segments, Shape);
                    break;
                case StepKind.Outline:
                    Raylib.DrawRectangleRoundedLinesEx(step.Rect, step.Roundness, step.Segments, 1f, Shape);
                    break;
                case StepKind.Triangle:
                    Raylib.DrawTriangle(step.Rect.Position, step.Rect.Position + new Vector2(0f, step.Rect.Height), step.Rect.Position + new Vector2(step.Rect.Width, 0f), Shape);
                    break;
                case StepKind.Circle:
                    Raylib.DrawCircleSector(step.Rect.Position, step.Rect.Width, 0f, 360f, step.Segments, Shape);
                    break;
                case StepKind.Ring:
                    Raylib.DrawRing(step.Rect.Position, step.Rect.Width - step.Rect.Height, step.Rect.Width, 0f, 360f, step.Segments, Shape);
                    break;
                case StepKind.Picture:
                    var texture = _textures[step.Segments];
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), step.Rect, Vector2.Zero, 0f, Picture);
                    break;
                case StepKind.Text:
                    Raylib.DrawTextEx(_font, step.Text!, step.Rect.Position, step.Roundness, step.Roundness / 24f, Ink);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    /// <summary>
    /// The game's widget font by the game's own rule (the first TrueType file in <c>content/fonts</c>, else the
    /// system's DejaVu Sans), rasterised at the same size with mipmaps and trilinear filtering.
    /// </summary>
    private static (Font, bool) LoadFont()
    {
        var fonts = RepositoryFolder("content", "fonts");
        IEnumerable<string> own = fonts != null && Directory.Exists(fonts) ? Directory.EnumerateFiles(fonts, "*.ttf").Order(StringComparer.Ordinal) : [];
        var candidates = own.Concat(SystemFonts.Where(File.Exists));
        foreach (var path in candidates)
        {
            var font = Raylib.LoadFontEx(path, FontBaseSize, null!, 0);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    private static string? RepositoryFolder(params string[] parts)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Downtown.sln"))) return Path.Combine([folder.FullName, .. parts]);
        }
        return null;
    }

    /// <summary>A picture of that size with soft edges, filtered as the game filters its pictures.</summary>
    private static Texture2D LoadTexture(int width, int height)
    {
        var image = Raylib.GenImageGradientRadial(width, height, 0.6f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Splits the weight into runs: shapes, then a picture while any are left, then text, and again, so the batch
    /// changes texture once between runs, as often as the game's pass did; each kind of work spread evenly over its runs.
    /// </summary>
    private static Step[] Plan(ProbeUiWeight weight, int width, int height)
    {
        var pictures = new List<Step>();
        for (var t = 0; t < weight.Textures.Count; t++)
        {
            var use = weight.Textures[t];
            var area = use.Area / Math.Max(1, use.Quads);
            var w = (float)Math.Sqrt(area * use.Width / use.Height);
            for (var q = 0; q < use.Quads; q++) pictures.Add(new Step(StepKind.Picture, Place(pictures.Count, w, (float)area / w, width, height), 0f, t, null));
        }
        var runs = Math.Max(1, weight.TextureSwitches + 1);
        var shapeAndTextRuns = Math.Max(1, runs - pictures.Count);
        var textRuns = weight.Glyphs == 0 ? 0 : Math.Max(1, shapeAndTextRuns / 2);
        var shapeRuns = Math.Max(1, shapeAndTextRuns - textRuns);
        var shapes = Spread(ShapeSteps(weight, width, height), shapeRuns);
        var texts = Spread(TextSteps(weight, width, height), Math.Max(1, textRuns));
        var steps = new List<Step>();
        for (var run = 0; run < Math.Max(shapeRuns, textRuns); run++)
        {
            if (run < shapeRuns) steps.AddRange(shapes[run]);
            if (run < pictures.Count) steps.Add(pictures[run]);
            if (run < textRuns) steps.AddRange(texts[run]);
        }
        for (var p = Math.Max(shapeRuns, textRuns); p < pictures.Count; p++) steps.Add(pictures[p]);
        return [.. steps];
    }

    private static List<Step> ShapeSteps(ProbeUiWeight weight, int width, int height)
    {
        var steps = new List<Step>();
        void Add(StepKind kind, int count, double area, int segments, Func<int, float, Step> make)
        {
            for (var i = 0; i < count; i++) steps.Add(make(i, (float)(Math.Max(0, area) / count)));
        }
        // Where the game's frame kept the shapes' places, they are drawn there; the rest share the rest of the area.
        foreach (var box in weight.RectangleBoxes) steps.Add(new Step(StepKind.Rectangle, new Rectangle(box.X, box.Y, box.Width, box.Height), 0f, 0, null));
        Add(StepKind.Rectangle, weight.Rectangles - weight.RectangleBoxes.Count, weight.RectangleArea - weight.RectangleBoxes.Sum(static b => b.Width * b.Height), 0,
            (i, a) => new Step(StepKind.Rectangle, Card(i, a, width, height), 0f, 0, null));
        for (var i = 0; i < weight.RoundedBoxes.Count; i++)
        {
            var box = weight.RoundedBoxes[i];
            steps.Add(new Step(StepKind.Rounded, new Rectangle(box.X, box.Y, box.Width, box.Height), box.Roundness, Share(weight.RoundedSegments, weight.Rounded, i), null));
        }
        Add(StepKind.Rounded, weight.Rounded - weight.RoundedBoxes.Count, weight.RoundedArea - weight.RoundedBoxes.Sum(static b => b.Width * b.Height), 0, (i, a) =>
        {
            var rect = Card(i, a, width, height);
            return new Step(StepKind.Rounded, rect, Roundness(rect), Share(weight.RoundedSegments, weight.Rounded, weight.RoundedBoxes.Count + i), null);
        });
        var outlineArea = weight.Rounded > 0 ? weight.RoundedArea / weight.Rounded * weight.Outlines : 0;
        Add(StepKind.Outline, weight.Outlines, outlineArea, 0, (i, a) =>
        {
            var rect = Card(i, a, width, height);
            return new Step(StepKind.Outline, rect, Roundness(rect), Share(weight.OutlineSegments, weight.Outlines, i), null);
        });
        Add(StepKind.Triangle, weight.Triangles, weight.TriangleArea, 0, (i, a) =>
        {
            var leg = MathF.Sqrt(2f * a);
            return new Step(StepKind.Triangle, Place(i, leg, leg, width, height), 0f, 0, null);
        });
        Add(StepKind.Circle, weight.Circles, weight.CircleArea, 0, (i, a) =>
        {
            var radius = MathF.Sqrt(a / MathF.PI);
            var box = Place(i, 2f * radius, 2f * radius, width, height);
            return new Step(StepKind.Circle, new Rectangle(box.X + radius, box.Y + radius, radius, radius), 0f, Share(weight.CircleSides, weight.Circles, i), null);
        });
        Add(StepKind.Ring, weight.Rings, weight.RingArea, 0, (i, a) =>
        {
            // A ring 3 px wide covering that area: π(R² − (R − 3)²) = a.
            const float ringWidth = 3f;
            var outer = (a / MathF.PI + ringWidth * ringWidth) / (2f * ringWidth);
            var box = Place(i, 2f * outer, 2f * outer, width, height);
            return new Step(StepKind.Ring, new Rectangle(box.X + outer, box.Y + outer, outer, MathF.Min(ringWidth, outer)), 0f, Share(weight.RingSides, weight.Rings, i), null);
        });
        return steps;
    }

    /// <summary>Per font size, its glyphs in its share of the text calls, in lines that stay on screen.</summary>
    private static List<Step> TextSteps(ProbeUiWeight weight, int width, int height)
    {
        var steps = new List<Step>();
        var callsBySize = CallsBySize(weight);
        for (var k = 0; k < weight.GlyphsBySize.Count; k++)
        {
            var (size, count) = weight.GlyphsBySize[k];
            var calls = callsBySize[k];
            var perLine = Math.Max(1, (int)(width * 0.8f / (size * 0.62f)));
            for (var call = 0; call < calls; call++)
            {
                var n = count / calls + (call < count % calls ? 1 : 0);
                var text = new System.Text.StringBuilder();
                for (var g = 0; g < n; g++)
                {
                    if (g > 0 && g % perLine == 0) text.Append('\n');
                    text.Append(Letters[(steps.Count * 7 + g) % Letters.Length]);
                }
                var lines = (n + perLine - 1) / perLine;
                var at = Place(steps.Count, Math.Min(n, perLine) * size * 0.62f, lines * size * 1.1f, width, height);
                steps.Add(new Step(StepKind.Text, at, size, 0, text.ToString()));
            }
        }
        return steps;
    }

    /// <summary>The game's text calls shared out over the font sizes in proportion to their glyphs, at least one each.</summary>
    private static int[] CallsBySize(ProbeUiWeight weight)
    {
        var sizes = weight.GlyphsBySize;
        var glyphs = Math.Max(1, weight.Glyphs);
        var calls = new int[sizes.Count];
        var exact = new double[sizes.Count];
        for (var k = 0; k < sizes.Count; k++)
        {
            exact[k] = (double)weight.Texts * sizes[k].Count / glyphs;
            calls[k] = Math.Clamp((int)exact[k], 1, sizes[k].Count);
        }
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(k => exact[k] - Math.Floor(exact[k])).ToArray();
        var left = weight.Texts - calls.Sum();
        for (var i = 0; left > 0 && i < order.Length * weight.Texts; i++)
        {
            var k = order[i % order.Length];
            if (calls[k] == sizes[k].Count) continue;
            calls[k]++;
            left--;
        }
        return calls;
    }

    private static List<Step>[] Spread(List<Step> steps, int runs)
    {
        var spread = new List<Step>[runs];
        for (var r = 0; r < runs; r++) spread[r] = [];
        for (var i = 0; i < steps.Count; i++) spread[(int)((long)i * runs / steps.Count)].Add(steps[i]);
        return spread;
    }

    /// <summary>A card of that area, three times as wide as tall while it fits the screen.</summary>
    private static Rectangle Card(int index, float area, int width, int height)
    {
        var w = MathF.Min(width, MathF.Sqrt(3f * area));
        var h = MathF.Min(height, area / MathF.Max(1f, w));
        return Place(index, w, h, width, height);
    }

    /// <summary>Spreads the n-th shape of a kind over the screen, wholly on it.</summary>
    private static Rectangle Place(int index, float w, float h, int width, int height) =>
        new(index * 197 % Math.Max(1, (int)(width - w)), index * 113 % Math.Max(1, (int)(height - h)), w, h);

    private static float Roundness(Rectangle rect) => MathF.Min(1f, 2f * CardRadius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));

    /// <summary>The <paramref name="index"/>-th of <paramref name="count"/> shares of <paramref name="total"/>, the remainder going to the first ones.</summary>
    private static int Share(int total, int count, int index) => total / count + (index < total % count ? 1 : 0);

    private ProbeUiWeight Tally(ProbeUiWeight weight)
    {
        int Count(StepKind kind) => _steps.Count(s => s.Kind == kind);
        double Area(StepKind kind, Func<Step, double> area) => _steps.Where(s => s.Kind == kind).Sum(area);
        int Segments(StepKind kind) => _steps.Where(s => s.Kind == kind).Sum(static s => s.Segments);
        static double Box(Step s) => s.Rect.Width * s.Rect.Height;
        var textures = _textures.Select((t, i) => new ProbeUiWeight.TextureUse(t.Width, t.Height,
            _steps.Count(s => s.Kind == StepKind.Picture && s.Segments == i),
            _steps.Where(s => s.Kind == StepKind.Picture && s.Segments == i).Sum(Box))).ToList();
        var glyphs = _steps.Where(static s => s.Kind == StepKind.Text).GroupBy(static s => (int)s.Roundness)
            .Select(static g => (g.Key, g.Sum(static s => s.Text!.Count(static c => c != '\n')))).OrderBy(static g => g.Key).ToList();
        var switches = 0;
        for (var i = 1; i < _steps.Length; i++)
        {
            if (TextureOf(_steps[i]) != TextureOf(_steps[i - 1])) switches++;
        }
        return new ProbeUiWeight(
            Count(StepKind.Rectangle), Area(StepKind.Rectangle, Box), Count(StepKind.Rounded), Segments(StepKind.Rounded), Area(StepKind.Rounded, Box),
            Count(StepKind.Outline), Segments(StepKind.Outline), Count(StepKind.Triangle), Area(StepKind.Triangle, static s => Box(s) / 2),
            Count(StepKind.Circle), Segments(StepKind.Circle), Area(StepKind.Circle, static s => MathF.PI * s.Rect.Width * s.Rect.Width),
            Count(StepKind.Ring), Segments(StepKind.Ring), Area(StepKind.Ring, static s => MathF.PI * (s.Rect.Width * s.Rect.Width - (s.Rect.Width - s.Rect.Height) * (s.Rect.Width - s.Rect.Height))),
            textures, glyphs, Count(StepKind.Text), switches, Kept(StepKind.Rectangle, weight.RectangleBoxes.Count), Kept(StepKind.Rounded, weight.RoundedBoxes.Count));
    }

    /// <summary>The first <paramref name="count"/> shapes of a kind, which stand at the game's places.</summary>
    private List<ProbeUiWeight.Box> Kept(StepKind kind, int count) =>
        [.. _steps.Where(s => s.Kind == kind).Take(count).Select(static s => new ProbeUiWeight.Box(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height, s.Roundness))];

    /// <summary>Which texture a step draws from: shapes share raylib's shapes texture, text the font's.</summary>
    private static int TextureOf(Step step) => step.Kind switch
    {
        StepKind.Picture => 2 + step.Segments,
        StepKind.Text => 1,
        _ => 0,
    };

    private enum StepKind
    {
        Rectangle,
        Rounded,
        Outline,
        Triangle,
        Circle,
        Ring,
        Picture,
        Text,
    }

    /// <summary>
    /// One call of the plan: where it draws (a circle's centre and radius, a ring's centre, radius and width),
    /// a card's roundness or a text's size, its segments or picture index, and a text's letters.
    /// </summary>
    private readonly record struct Step(StepKind Kind, Rectangle Rect, float Roundness, int Segments, string? Text);
}
