/*
 * Rasterises the button icons into 48 by 48 pictures when the class is initialised. Each field
 * hands Draw a test that says whether a point lies in the shape, and Draw turns the share of
 * samples inside into alpha. Most tests combine the box, ring, segment and triangle helpers, using
 * || to add a part and && ! to cut one out, while the gear and the star work from angle and
 * distance. Coordinates are pixels, with y growing downward.
 */
using System.Numerics;
using Downtown.Engine.Pictures;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The small white pictures on the main buttons (tinted by their image), drawn once in code from simple shapes:
/// each pixel is the share of 4×4 samples that fall inside the shape, so edges come out smooth.
/// </summary>
internal static class ButtonIcons
{
    /// <summary>
    /// The shapes' coordinates are written for this size and do not scale with it: changing it
    /// alone would crop the icons or push them off centre.
    /// </summary>
    private const int Size = 48;
    private const int Samples = 4;

    public static readonly Picture Play = Draw(p => InTriangle(p, new(15f, 9f), new(39f, 24f), new(15f, 39f)));

    public static readonly Picture Settings = Draw(InGear);

    public static readonly Picture Close = Draw(p => NearSegment(p, new(12f, 12f), new(36f, 36f), 4.5f) || NearSegment(p, new(36f, 12f), new(12f, 36f), 4.5f));

    public static readonly Picture Star = Draw(InStar);

    public static readonly Picture Lock = Draw(p =>
        InBox(p, new(10f, 21f), new(38f, 41f)) ||
        (p.Y < 23f && Ring(p, new(24f, 19f), 7f, 11.5f)));

    public static readonly Picture Grid = Draw(p =>
        InBox(p, new(9f, 9f), new(22f, 22f)) || InBox(p, new(26f, 9f), new(39f, 22f)) ||
        InBox(p, new(9f, 26f), new(22f, 39f)) || InBox(p, new(26f, 26f), new(39f, 39f)));

    /// <summary>
    /// The door is cut from the walls only and starts at y 29, below the roof's base at 25, so the
    /// roof does not fill it in.
    /// </summary>
    public static readonly Picture Home = Draw(p =>
        InTriangle(p, new(24f, 6f), new(44f, 25f), new(4f, 25f)) ||
        (InBox(p, new(11f, 24f), new(37f, 42f)) && !InBox(p, new(20f, 29f), new(28f, 42f))));

    public static readonly Picture Retry = Draw(p =>
        (Ring(p, new(24f, 25f), 10f, 15.5f) && !(p.X > 24f && p.Y < 25f)) ||
        InTriangle(p, new(24f, 2f), new(34f, 10.5f), new(24f, 19f)));

    public static readonly Picture Next = Draw(p => NearSegment(p, new(18f, 10f), new(32f, 24f), 4.5f) || NearSegment(p, new(32f, 24f), new(18f, 38f), 4.5f));

    public static readonly Picture Previous = Draw(p => NearSegment(p, new(30f, 10f), new(16f, 24f), 4.5f) || NearSegment(p, new(16f, 24f), new(30f, 38f), 4.5f));

    /// <summary>A coin: a disc with a ring cut into it.</summary>
    public static readonly Picture Coin = Draw(p =>
        Vector2.Distance(p, new(24f, 24f)) < 18f && !Ring(p, new(24f, 24f), 11f, 13.5f));

    /// <summary>A screen with a play mark on it: watch a video.</summary>
    public static readonly Picture Video = Draw(p =>
        InBox(p, new(5f, 10f), new(43f, 38f)) && !InTriangle(p, new(19f, 16f), new(31f, 24f), new(19f, 32f)));

    private static Picture Draw(Func<Vector2, bool> inside)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                    }
                }
                var i = (y * Size + x) * 4;
                // White even where alpha is 0, so alpha alone shapes the edge: 8 hits of 16 give 8
                // * 255 / 16 = 127.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(hits * 255 / (Samples * Samples));
            }
        }
        return new Picture(Size, Size, pixels);
    }

    private static bool InBox(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    private static bool Ring(Vector2 p, Vector2 centre, float inner, float outer)
    {
        var d = Vector2.Distance(p, centre);
        return d >= inner && d <= outer;
    }

    private static bool NearSegment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping t to the segment's ends gives the stroke round caps. The points a and b must
        // differ, as equal ones would divide zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        // Accepting all signs positive or all negative makes the order of the corners irrelevant;
        // a point on an edge gives 0 there and counts as inside.
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    private static bool InGear(Vector2 p)
    {
        var offset = p - new Vector2(24f, 24f);
        var distance = offset.Length();
        if (distance < 7f) return false;
        if (distance <= 14f) return true;
        // Eight teeth out to 20 pixels.
        var angle = MathF.Atan2(offset.Y, offset.X);
        // The angle in radians to the nearest multiple of 45 degrees, at most 0.39: 50 degrees
        // gives 0.09, on a tooth, and 65 gives 0.35, in a gap.
        var tooth = MathF.Abs(MathF.IEEERemainder(angle, MathF.PI / 4f));
        return distance <= 20f && tooth < 0.24f;
    }

    private static bool InStar(Vector2 p)
    {
        var offset = p - new Vector2(24f, 26f);
        // Passing x first and -y second puts angle 0 straight up, so one point of the star is at
        // the top.
        var angle = MathF.Atan2(offset.X, -offset.Y);
        // The star's edge: from 20 pixels at a point to 8.5 between points, straight between them.
        var sector = MathF.PI / 5f;
        // Runs from 0 at a point to 1 midway to the next: 18 degrees gives 0.5, and so a reach of
        // 14.25.
        var within = MathF.Abs(MathF.IEEERemainder(angle, 2f * sector)) / sector;
        var reach = 20f + (8.5f - 20f) * within;
        return offset.Length() <= reach;
    }
}
