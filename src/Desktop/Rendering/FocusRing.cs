using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// How the widget with the menus' focus stands out: it is lifted a little (a button sits higher over a deeper
/// shadow), and a bright ring with a soft glow runs round it, clear of its edge. Sizes are in pixels at 720 lines.
/// </summary>
internal static class FocusRing
{
    /// <summary>How far a focused button rises.</summary>
    public const float Lift = 3f;

    /// <summary>The shadow depth under a focused button (a resting one has 5).</summary>
    public const float LiftedDepth = 9f;

    private const float Gap = 4f;
    private const float Width = 3f;
    private const int GlowLayers = 3;
    private const float GlowStep = 3f;
    private const int Segments = 8;

    private static readonly Color Bright = new(255, 232, 120, 255);

    /// <summary>The ring round <paramref name="rect"/> (the widget as drawn), with corners of <paramref name="radius"/>.</summary>
    public static void Draw(UiCanvas canvas, Rectangle rect, float radius, float scale)
    {
        var gap = Gap * scale;
        var ring = Grow(rect, gap);
        for (var i = GlowLayers; i >= 1; i--)
        {
            var spread = i * GlowStep * scale;
            var glow = Grow(ring, spread);
            var alpha = (byte)(120 / (i + 1));
            canvas.RoundedOutline(glow, PanelShapes.Roundness(glow, radius + gap + spread), Segments, GlowStep * scale, Bright with { A = alpha });
        }
        canvas.RoundedOutline(ring, PanelShapes.Roundness(ring, radius + gap), Segments, Width * scale, Bright);
    }

    private static Rectangle Grow(Rectangle rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);
}
