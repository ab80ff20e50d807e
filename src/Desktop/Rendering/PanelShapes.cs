using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The shapes of the widgets' one visual language: rounded cards with a soft shadow under them, raised buttons
/// with a light top and a darker lip. Radii and depths are in screen pixels at 720 lines and scale with the window.
/// </summary>
internal static class PanelShapes
{
    /// <summary>Corner radius of cards and buttons at 720 lines.</summary>
    public const float CornerRadius = 12f;

    private const int Segments = 6;
    private const int ShadowLayers = 2;
    private const byte ShadowAlpha = 30;

    /// <summary>raylib's roundness (a fraction of the shorter side) for a corner of <paramref name="radius"/> pixels.</summary>
    public static float Roundness(Rectangle rect, float radius) =>
        MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));

    /// <summary>A card: its shadow offset down by <paramref name="depth"/>, the body, and a faint light rim.</summary>
    public static void Card(UiCanvas canvas, Rectangle rect, float radius, float depth, Color color)
    {
        SoftShadow(canvas, rect, radius, depth, color.A);
        canvas.Rounded(rect, Roundness(rect, radius), Segments, color);
        canvas.RoundedOutline(rect, Roundness(rect, radius), Segments, 1f, new Color((byte)255, (byte)255, (byte)255, (byte)(color.A / 8)));
    }

    /// <summary>A raised button: shadow, body, a light upper half and a darker lower lip.</summary>
    public static void RaisedButton(UiCanvas canvas, Rectangle rect, float radius, float depth, Color body, Color lip)
    {
        SoftShadow(canvas, rect, radius, depth, body.A);
        var roundness = Roundness(rect, radius);
        canvas.Rounded(rect, roundness, Segments, body);
        var top = rect with { X = rect.X + 3f, Y = rect.Y + 2f, Width = rect.Width - 6f, Height = rect.Height * 0.45f };
        canvas.Rounded(top, Roundness(top, radius - 2f), Segments, new Color((byte)255, (byte)255, (byte)255, (byte)(body.A / 9)));
        var edge = rect with { Y = rect.Y + rect.Height * 0.84f, Height = rect.Height * 0.16f };
        canvas.Rounded(edge, 0.5f, 4, lip);
    }

    /// <summary>A shadow of a few widening, faint layers, so its edge fades instead of ending sharp.</summary>
    private static void SoftShadow(UiCanvas canvas, Rectangle rect, float radius, float depth, byte ownerAlpha)
    {
        if (depth <= 0f) return;
        var alpha = (byte)(ShadowAlpha * ownerAlpha / 255);
        if (alpha == 0) return;
        var color = new Color((byte)0, (byte)0, (byte)0, alpha);
        for (var i = 1; i <= ShadowLayers; i++)
        {
            var spread = depth * i / ShadowLayers;
            var layer = new Rectangle(rect.X - spread * 0.5f, rect.Y + depth * 0.6f, rect.Width + spread, rect.Height + spread * 0.7f);
            canvas.Rounded(layer, Roundness(layer, radius + spread * 0.5f), Segments, color);
        }
    }
}
