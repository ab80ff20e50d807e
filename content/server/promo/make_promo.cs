/*
 * Paints a fixed set of posters and icons and writes each as a PNG into the current directory. For
 * every table entry, Save makes a blank Raster, passes it to one Art method and encodes the
 * result. Art builds its scenes from Raster's shapes, and later shapes cover earlier ones, so the
 * order of calls is the layering. Random details come from a Dice seeded inside the scene, so
 * adding or removing a draw changes everything drawn from that Dice afterwards. Scene coordinates
 * are plain pixel numbers that fit the canvas sizes given in the two loops.
 */
#:project ../../../src/Engine/Downtown.Engine.csproj
// Draws the promo posters and icons of Downtown's sister games with our own PngCodec: flat shapes, gradients and a
// blocky title font, no photos, no outside art. Run `dotnet run make_promo.cs` in this folder to draw them again.
using Downtown.Engine.Pictures;

var posters = new (string File, Action<Raster> Draw)[]
{
    ("downtown_racer.png", Art.Racer),
    ("downtown_heist.png", Art.Heist),
    ("downtown_skyline.png", Art.Skyline),
    ("downtown_harbor.png", Art.Harbor),
};
foreach (var (file, draw) in posters) Save(file, 640, 360, draw);

// These methods use coordinates for a 256 by 256 canvas, so they cannot be swapped into the poster
// table without redrawing.
var icons = new (string File, Action<Raster> Draw)[]
{
    ("icon_racer.png", Art.RacerIcon),
    ("icon_heist.png", Art.HeistIcon),
    ("icon_skyline.png", Art.SkylineIcon),
};
foreach (var (file, draw) in icons) Save(file, 256, 256, draw);

// Each picture gets its own raster, so nothing carries over between scenes. An existing file of
// the same name is overwritten.
static void Save(string file, int width, int height, Action<Raster> draw)
{
    var raster = new Raster(width, height);
    draw(raster);
    File.WriteAllBytes(file, PngCodec.Encode(raster.ToPicture()));
    Console.WriteLine($"{file} {width}x{height}");
}

readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Alpha is mixed along with the colour; t = 0 gives a and t = 1 gives b.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => new(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// The bytes widen to int before subtracting, so b may be smaller than a: 200 to 100 at t = 0.5
    /// gives 150. The clamp keeps the cast in range when t lies outside 0 to 1.
    /// </summary>
    private static byte L(byte a, byte b, float t) => (byte)Math.Clamp(a + (b - a) * t, 0, 255);
}

/// <summary>A picture to paint on: every shape is blended over what is there.</summary>
sealed class Raster(int width, int height)
{
    /// <summary>
    /// Four bytes per pixel (red, green, blue, alpha), row by row from the top. Pixel (2, 1) of a
    /// 640-wide raster starts at (640 + 2) * 4 = 2568. A new raster is all zeros, so fully
    /// transparent.
    /// </summary>
    private readonly byte[] _pixels = new byte[width * height * 4];

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// Hands over the raster's own array, so finish painting before calling this.
    /// </summary>
    public Picture ToPicture() => new(width, height, _pixels);

    /// <summary>
    /// Every shape ends up here, and pixels off the canvas are dropped, which lets scenes draw past
    /// the edges freely. The colour mix ignores the alpha already stored, so scenes lay down opaque
    /// colour before translucent shapes.
    /// </summary>
    public void Blend(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || c.A == 0) return;
        var i = (y * width + x) * 4;
        var a = c.A / 255f;
        _pixels[i] = (byte)(c.R * a + _pixels[i] * (1 - a));
        _pixels[i + 1] = (byte)(c.G * a + _pixels[i + 1] * (1 - a));
        _pixels[i + 2] = (byte)(c.B * a + _pixels[i + 2] * (1 - a));
        // Alpha keeps the larger of the two values, so a translucent shape never makes an opaque
        // pixel see-through.
        _pixels[i + 3] = (byte)Math.Max(_pixels[i + 3], c.A);
    }

    public Color Get(int x, int y)
    {
        // Coordinates outside the canvas read the nearest edge pixel; Harbor needs this when a
        // wave shifts its reads past the left or right side.
        var i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return new Color(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void VerticalGradient(int top, int bottom, Color from, Color to)
    {
        for (var y = top; y < bottom; y++)
        {
            // Dividing by the row count less one makes the last row, bottom - 1, exactly the end
            // colour. The Max avoids dividing by zero for a single row, which then gets the start
            // colour.
            var c = Color.Mix(from, to, (y - top) / (float)Math.Max(1, bottom - top - 1));
            for (var x = 0; x < width; x++) Blend(x, y, c);
        }
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++) Blend(i, j, c);
        }
    }

    public void Circle(float cx, float cy, float r, Color c)
    {
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                // Distance is measured from the middle of the pixel, hence the added 0.5.
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The outermost pixel of the radius fades out to smooth the edge: at d = r - 0.25
                // a quarter of the alpha is left, at d = r - 1 or less all of it.
                if (d <= r) Blend(x, y, c.WithAlpha((byte)(c.A * Math.Clamp(r - d, 0f, 1f))));
            }
        }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Paints the band between r - thickness and r at full alpha, without the soft edge
                // that Circle has.
                if (d <= r && d >= r - thickness) Blend(x, y, c);
            }
        }
    }

    /// <summary>A convex or star-free polygon, filled by scanlines (even-odd).</summary>
    public void Polygon(Color c, params (float X, float Y)[] points)
    {
        var minY = (int)points.Min(p => p.Y);
        var maxY = (int)MathF.Ceiling(points.Max(p => p.Y));
        var crossings = new List<float>();
        for (var y = minY; y <= maxY; y++)
        {
            // Each row is sampled along its middle.
            var sy = y + 0.5f;
            crossings.Clear();
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                // The modulo joins the last point back to the first, so callers need not repeat
                // it.
                var b = points[(i + 1) % points.Length];
                // Each edge includes one end and excludes the other, so a corner lying exactly on
                // the scanline is not counted twice where the outline passes through. Horizontal
                // edges fail both tests, which also keeps the division from meeting zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy)) crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            // Edges come in outline order, so crossings must be sorted before they are paired from
            // left to right; the inside lies between the first and second, the third and fourth,
            // and so on.
            crossings.Sort();
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                // Both ends are rounded and the right one is left out: crossings at 4.6 and 9.4
                // fill pixels 5 to 8. Shapes that meet at the same x therefore do not overlap.
                for (var x = (int)MathF.Round(crossings[k]); x < (int)MathF.Round(crossings[k + 1]); x++) Blend(x, y, c);
            }
        }
    }

    /// <summary>Clears everything outside a rounded square, for icons.</summary>
    public void RoundCorners(int radius)
    {
        // Call this last: it only scales alpha down, and any later Blend could raise it again.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // How far the pixel lies outside the rectangle inset by the radius, zero within
                // it. With width 256 and radius 44, dx is zero for x from 44 to 211.
                var dx = Math.Max(0, Math.Max(radius - x, x - (width - 1 - radius)));
                var dy = Math.Max(0, Math.Max(radius - y, y - (height - 1 - radius)));
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= radius - 1) continue;
                var i = (y * width + x) * 4;
                // Alpha falls to zero over the last pixel of the radius. At (10, 10) with radius
                // 44, dx and dy are both 34 and d is about 48, so the pixel is cleared.
                _pixels[i + 3] = (byte)(_pixels[i + 3] * Math.Clamp(radius - d, 0f, 1f));
            }
        }
    }

    /// <summary>Text in the blocky 5×7 font, <paramref name="scale"/> pixels per dot, centred on <paramref name="cx"/>.</summary>
    public void Title(string text, int cx, int top, int scale, Color c, Color shadow)
    {
        // Each letter takes five dots plus one of space, less the space after the last. RACER at
        // scale 8 is 5 * 48 - 8 = 232 pixels wide, so centred on 320 it starts at 204. This local
        // hides the raster's own width.
        var width = text.Length * 6 * scale - scale;
        var left = cx - width / 2;
        // The shadow goes first so that the letters cover it; at scale 8 it sits 5 pixels right
        // and down.
        Glyphs(text, left + scale / 2 + 1, top + scale / 2 + 1, scale, shadow);
        Glyphs(text, left, top, scale, c);
    }

    private void Glyphs(string text, int left, int top, int scale, Color c)
    {
        for (var k = 0; k < text.Length; k++)
        {
            // A character without a glyph still takes up its cell, so a space works, but
            // lower-case or missing letters leave a gap with no error.
            if (!Font.Glyphs.TryGetValue(text[k], out var rows)) continue;
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if (rows[row][col] == '#') Rect(left + (k * 6 + col) * scale, top + row * scale, scale, scale, c);
                }
            }
        }
    }
}

static class Font
{
    /// <summary>
    /// Each glyph needs seven rows of five characters, since Raster indexes them without checking.
    /// Only some capitals are here; a title with a new letter needs its glyph added first.
    /// </summary>
    public static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
    };
}

/// <summary>A small fixed-seed generator, so every run draws the same skylines.</summary>
sealed class Dice(uint seed)
{
    private uint _state = seed;

    /// <summary>
    /// Returns min up to max - 1. max must be greater than min; equal values divide by zero.
    /// </summary>
    public int Next(int min, int max)
    {
        // The multiplication is meant to overflow: uint arithmetic wraps, keeping the state within
        // 32 bits.
        _state = _state * 1664525u + 1013904223u;
        // The low eight bits are dropped because in a generator of this kind they repeat in short
        // cycles.
        return min + (int)((_state >> 8) % (uint)(max - min));
    }
}

static class Art
{
    private static readonly Color White = new(255, 255, 255);
    private static readonly Color Shadow = new(0, 0, 0, 150);

    /// <summary>Buildings along a horizon, each a block of one colour with an optional grid of lit windows.</summary>
    private static void Skyline(Raster r, int horizon, Dice dice, Color body, Color window, int litOneIn, int minH, int maxH)
    {
        // Starts left of the canvas so the first building is cut by the edge rather than lined up
        // with it.
        for (var x = -10; x < r.Width;)
        {
            var w = dice.Next(28, 64);
            var h = dice.Next(minH, maxH);
            // The body is 4 pixels narrower than its plot, leaving a gap through which the
            // background shows.
            r.Rect(x, horizon - h, w - 4, h, body);
            if (litOneIn > 0)
            {
                for (var wy = horizon - h + 8; wy < horizon - 8; wy += 12)
                {
                    for (var wx = x + 5; wx < x + w - 10; wx += 9)
                    {
                        // Every window position uses up one draw, lit or not, so changing the
                        // window spacing also changes the buildings that follow.
                        if (dice.Next(0, litOneIn) == 0) r.Rect(wx, wy, 4, 6, window);
                    }
                }
            }
            x += w;
        }
    }

    /// <summary>
    /// x is the rear end and y lies 8 * s below the roof. The car faces right, is 204 * s long, and
    /// its wheels reach down to y + 47 * s; at s = 1.5 it spans 306 pixels.
    /// </summary>
    private static void Car(Raster r, float x, float y, float s, Color paint)
    {
        r.Polygon(paint, (x, y + 30 * s), (x + 10 * s, y + 12 * s), (x + 60 * s, y + 8 * s), (x + 85 * s, y - 8 * s),
            (x + 140 * s, y - 8 * s), (x + 170 * s, y + 10 * s), (x + 200 * s, y + 14 * s), (x + 204 * s, y + 30 * s));
        r.Polygon(new Color(150, 210, 240), (x + 92 * s, y - 2 * s), (x + 136 * s, y - 2 * s), (x + 156 * s, y + 10 * s), (x + 80 * s, y + 10 * s));
        r.Rect((int)(x + 186 * s), (int)(y + 16 * s), (int)(14 * s), (int)(5 * s), new Color(255, 240, 170));
        foreach (var wheel in new[] { x + 45 * s, x + 160 * s })
        {
            r.Circle(wheel, y + 30 * s, 17 * s, new Color(20, 20, 24));
            r.Circle(wheel, y + 30 * s, 8 * s, new Color(170, 170, 180));
        }
    }

    public static void Racer(Raster r)
    {
        r.VerticalGradient(0, 210, new Color(44, 22, 84), new Color(252, 146, 70));
        r.Circle(470, 196, 64, new Color(255, 214, 110));
        // The buildings stand on row 212 and the ground painted next begins at 210, so their feet
        // are covered.
        Skyline(r, 212, new Dice(11), new Color(58, 30, 74), new Color(255, 200, 120), 5, 40, 150);
        r.Rect(0, 210, 640, 150, new Color(36, 34, 46));
        r.Polygon(new Color(60, 58, 70), (300, 210), (340, 210), (640, 360), (0, 360));
        for (var k = 0; k < 7; k++)
        {
            var t0 = k / 7f + 0.03f;
            var t1 = t0 + 0.07f;
            // Squaring t imitates perspective: the dashes crowd together at the horizon and
            // stretch towards the viewer, from under 2 pixels tall for the first to about 19 for
            // the last.
            float Y(float t) => 210 + 150 * t * t;
            r.Polygon(new Color(250, 210, 60), (320 - 2 - 10 * t0, Y(t0)), (320 + 2 + 10 * t0, Y(t0)), (320 + 2 + 10 * t1, Y(t1)), (320 - 2 - 10 * t1, Y(t1)));
        }
        for (var k = 0; k < 6; k++) r.Rect(30 + k * 18, 282 + k * 9, 90 - k * 10, 3, new Color(255, 255, 255, 110));
        Car(r, 150, 268, 1.5f, new Color(214, 36, 48));
        r.Title("DOWNTOWN", 320, 22, 6, White, Shadow);
        r.Title("RACER", 320, 76, 8, new Color(255, 226, 90), Shadow);
    }

    public static void Heist(Raster r)
    {
        r.VerticalGradient(0, 360, new Color(6, 10, 32), new Color(26, 40, 86));
        // The stars and the buildings share this Dice, so changing the number of stars redraws the
        // skyline too.
        var dice = new Dice(23);
        for (var k = 0; k < 90; k++) r.Rect(dice.Next(0, 640), dice.Next(0, 200), 2, 2, new Color(230, 230, 255, 180));
        r.Circle(540, 70, 36, new Color(240, 236, 210));
        // A dark disc set off to the upper left covers most of the bright one and leaves a
        // crescent.
        r.Circle(528, 62, 34, new Color(14, 20, 48));
        // The two faint beams come before the buildings, which then hide their lower ends. Corners
        // beyond the canvas are clipped.
        r.Polygon(new Color(255, 250, 200, 50), (140, 360), (170, 360), (40, 0), (-30, 0));
        r.Polygon(new Color(255, 250, 200, 50), (470, 360), (500, 360), (700, 0), (610, 0));
        Skyline(r, 330, dice, new Color(16, 20, 36), new Color(255, 214, 100), 3, 90, 250);
        r.Rect(0, 330, 640, 30, new Color(10, 10, 16));
        r.Polygon(new Color(8, 8, 12), (230, 332), (240, 286), (330, 282), (360, 300), (410, 304), (414, 332));
        r.Circle(266, 334, 14, new Color(30, 30, 36));
        r.Circle(384, 334, 14, new Color(30, 30, 36));
        r.Title("DOWNTOWN", 320, 24, 6, new Color(220, 226, 255), Shadow);
        r.Title("HEIST", 320, 78, 8, new Color(240, 190, 60), Shadow);
    }

    public static void Skyline(Raster r)
    {
        r.VerticalGradient(0, 300, new Color(70, 140, 220), new Color(190, 226, 250));
        r.Circle(90, 80, 40, new Color(255, 244, 190));
        foreach (var (cx, cy) in new[] { (430f, 70f), (520f, 110f), (200f, 150f) })
        {
            r.Circle(cx, cy, 26, new Color(255, 255, 255, 220));
            r.Circle(cx + 28, cy + 6, 22, new Color(255, 255, 255, 220));
            r.Circle(cx - 26, cy + 8, 18, new Color(255, 255, 255, 220));
        }
        var dice = new Dice(37);
        Skyline(r, 300, dice, new Color(120, 150, 190), new Color(220, 236, 250), 2, 60, 200);
        // The darker, lower front row is drawn over the paler one. Its base at 306 lies under the
        // grass that starts at 300.
        Skyline(r, 306, dice, new Color(60, 86, 130), new Color(190, 220, 250), 2, 40, 130);
        r.Rect(0, 300, 640, 60, new Color(70, 150, 80));
        for (var x = 16; x < 640; x += 38)
        {
            r.Rect(x - 2, 318, 4, 18, new Color(90, 60, 30));
            r.Circle(x, 314, 14, new Color(40, 120, 56));
        }
        r.Title("DOWNTOWN", 320, 190, 5, White, Shadow);
        r.Title("SKYLINE", 320, 232, 7, new Color(255, 250, 220), Shadow);
    }

    public static void Harbor(Raster r)
    {
        r.VerticalGradient(0, 220, new Color(250, 120, 120), new Color(255, 196, 110));
        r.Circle(500, 150, 46, new Color(255, 236, 160));
        Skyline(r, 220, new Dice(41), new Color(70, 40, 70), new Color(255, 210, 140), 6, 30, 120);
        // The water mirrors the sky and the city, darker, its rows shifted by small waves.
        for (var y = 220; y < 360; y++)
        {
            // Walks upwards three rows for every two rows of water, from 219 at the top to 11 at
            // the bottom. Reads stay above row 220, so the water never mirrors itself.
            var source = 219 - (y - 220) * 3 / 2;
            // The waves widen towards the viewer, from 2 pixels to nearly 9 before truncation.
            var shift = (int)(MathF.Sin(y * 0.7f) * (2 + (y - 220) * 0.05f));
            for (var x = 0; x < 640; x++)
            {
                var seen = r.Get(x + shift, Math.Max(0, source));
                r.Blend(x, y, Color.Mix(seen, new Color(30, 50, 90), 0.45f));
            }
        }
        // The boats and titles come after the water loop, so they are not mirrored in it.
        r.Polygon(new Color(30, 24, 36), (120, 300), (250, 300), (232, 322), (136, 322));
        r.Rect(182, 250, 4, 50, new Color(30, 24, 36));
        r.Polygon(new Color(250, 246, 236), (188, 254), (236, 296), (188, 296));
        r.Polygon(new Color(30, 24, 36), (430, 286), (520, 286), (510, 300), (440, 300));
        r.Title("DOWNTOWN", 320, 22, 6, White, Shadow);
        r.Title("HARBOR", 320, 76, 8, new Color(255, 246, 220), new Color(90, 30, 60, 170));
    }

    public static void RacerIcon(Raster r)
    {
        r.VerticalGradient(0, 256, new Color(236, 70, 60), new Color(120, 14, 30));
        for (var k = 0; k < 5; k++) r.Rect(18, 96 + k * 16, 70 - k * 10, 5, new Color(255, 255, 255, 120));
        Car(r, 40, 120, 0.95f, new Color(255, 236, 100));
        r.Title("RACER", 128, 196, 6, White, Shadow);
        r.RoundCorners(44);
    }

    public static void HeistIcon(Raster r)
    {
        r.VerticalGradient(0, 256, new Color(60, 40, 110), new Color(16, 10, 40));
        r.Circle(128, 104, 74, new Color(230, 180, 60));
        r.Circle(128, 104, 60, new Color(40, 30, 70));
        r.Ring(128, 104, 52, 4, new Color(230, 180, 60));
        for (var k = 0; k < 12; k++)
        {
            // Twelve dots, 30 degrees apart. At 44 + 3.5 = 47.5 from the centre they just clear
            // the ring, whose inner edge is at 48.
            var a = k * MathF.PI / 6;
            r.Circle(128 + MathF.Cos(a) * 44, 104 + MathF.Sin(a) * 44, 3.5f, new Color(255, 230, 150));
        }
        r.Circle(128, 104, 20, new Color(230, 180, 60));
        r.Rect(124, 64, 8, 28, new Color(230, 180, 60));
        r.Title("HEIST", 128, 196, 6, new Color(255, 220, 120), Shadow);
        r.RoundCorners(44);
    }

    public static void SkylineIcon(Raster r)
    {
        r.VerticalGradient(0, 256, new Color(90, 170, 240), new Color(30, 80, 170));
        r.Circle(180, 64, 30, new Color(255, 240, 170));
        // Left edge, width and height of each tower; all stand on row 180, above the title.
        var towers = new[] { (40, 70, 120), (96, 54, 160), (156, 60, 96) };
        foreach (var (x, w, h) in towers)
        {
            r.Rect(x, 180 - h, w, h, new Color(24, 40, 80));
            for (var wy = 186 - h; wy < 172; wy += 14)
            {
                for (var wx = x + 8; wx < x + w - 8; wx += 12) r.Rect(wx, wy, 6, 8, new Color(255, 230, 140));
            }
        }
        // Seven letters at scale 5 span 205 pixels; scale 6 would take 246 of the 256.
        r.Title("SKYLINE", 128, 196, 5, White, Shadow);
        r.RoundCorners(44);
    }
}
