using System.Numerics;
using Downtown.Engine.Controls;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws a pad control's label ("Pad.A", "Pad.RT", "Pad.Up", "Pad.LeftStick"...) as a small picture of it: the face
/// buttons as round buttons in their colours with their letter (A green, B red, X blue, Y yellow), the shoulders,
/// triggers, Start and Back as pills with their name, the d-pad as a cross with the direction darkened, and the
/// sticks as rings (a dot pushed the way a stick direction goes). Shapes and letters are drawn in two passes, as
/// the key caps are, so a line of glyphs switches batches once.
/// </summary>
internal static class PadGlyphs
{
    private static readonly Color Green = new((byte)88, (byte)184, (byte)76, (byte)255);
    private static readonly Color Red = new((byte)214, (byte)72, (byte)60, (byte)255);
    private static readonly Color Blue = new((byte)58, (byte)118, (byte)218, (byte)255);
    private static readonly Color Yellow = new((byte)236, (byte)190, (byte)44, (byte)255);
    private static readonly Color Pill = new((byte)52, (byte)58, (byte)74, (byte)255);
    private static readonly Color PillEdge = new((byte)150, (byte)158, (byte)176, (byte)255);
    private static readonly Color Light = new((byte)236, (byte)239, (byte)245, (byte)255);
    private static readonly Color Dark = new((byte)26, (byte)30, (byte)42, (byte)255);

    /// <summary>The kinds of picture a glyph is.</summary>
    private enum Shape
    {
        Face,
        Pill,
        Cross,
        Ring,
    }

    /// <summary>True for a label this class draws; <paramref name="name"/> is what follows the prefix.</summary>
    public static bool IsGlyph(string label, out string name)
    {
        name = "";
        if (!label.StartsWith(KeyLabels.PadPrefix, StringComparison.Ordinal)) return false;
        name = label[KeyLabels.PadPrefix.Length..];
        return name is "LeftStick" or "RightStick" || KeyNames.TryParseName<PadControl>(name, out var control) && control != PadControl.None;
    }

    /// <summary>Width of the glyph at text size <paramref name="size"/>, with a little room either side.</summary>
    public static float Width(string name, UiFont font, float size) => ShapeOf(name) == Shape.Pill
        ? font.Measure(name, size * 0.72f).X + size * 1.1f
        : size * 1.45f;

    /// <summary>The glyph's shape in a box <paramref name="width"/> wide whose vertical centre is <paramref name="middleY"/>.</summary>
    public static void DrawShape(UiCanvas canvas, string name, float left, float width, float middleY, float size, byte alpha)
    {
        var centre = new Vector2(left + width * 0.5f, middleY);
        var radius = size * 0.62f;
        switch (ShapeOf(name))
        {
            case Shape.Face:
                canvas.Circle(centre + new Vector2(0f, size * 0.06f), radius, Dark with { A = (byte)(alpha / 2) });
                canvas.Circle(centre, radius, FaceColour(name) with { A = alpha });
                break;
            case Shape.Pill:
                var pill = new Rectangle(left + size * 0.15f, middleY - size * 0.55f, width - size * 0.3f, size * 1.1f);
                canvas.Rounded(pill, 1f, 8, PillEdge with { A = alpha });
                var inner = new Rectangle(pill.X + 1.5f, pill.Y + 1.5f, pill.Width - 3f, pill.Height - 3f);
                canvas.Rounded(inner, 1f, 8, Pill with { A = alpha });
                break;
            case Shape.Cross:
                DrawCross(canvas, name, centre, radius, alpha);
                break;
            case Shape.Ring:
                canvas.Circle(centre, radius, Pill with { A = alpha });
                canvas.Ring(centre, radius * 0.72f, radius, 24, Light with { A = alpha });
                var push = Direction(name) * (radius * 0.42f);
                if (push != Vector2.Zero) canvas.Circle(centre + push, radius * 0.3f, Light with { A = alpha });
                break;
        }
    }

    /// <summary>The glyph's letters, if it has any, over its shape.</summary>
    public static void DrawLegend(UiCanvas canvas, string name, UiFont font, float left, float width, float middleY, float size, byte alpha)
    {
        var (text, textSize, colour) = ShapeOf(name) switch
        {
            Shape.Face => (name, size * 0.8f, (name == "Y" ? Dark : Light) with { A = alpha }),
            Shape.Pill => (name, size * 0.72f, Light with { A = alpha }),
            Shape.Ring when Direction(name) == Vector2.Zero => (name == "LeftStick" ? "L" : "R", size * 0.62f, Light with { A = alpha }),
            _ => ("", 0f, Light),
        };
        if (text.Length == 0) return;
        var measured = font.Measure(text, textSize);
        canvas.Text(font, text, new Vector2(MathF.Round(left + (width - measured.X) * 0.5f), MathF.Round(middleY - measured.Y * 0.5f)), textSize, colour);
    }

    private static Shape ShapeOf(string name) => name switch
    {
        "A" or "B" or "X" or "Y" => Shape.Face,
        "Up" or "Down" or "Left" or "Right" => Shape.Cross,
        "LeftStick" or "RightStick" or "LeftStickUp" or "LeftStickDown" or "LeftStickLeft" or "LeftStickRight" => Shape.Ring,
        _ => Shape.Pill,
    };

    private static Color FaceColour(string name) => name switch
    {
        "A" => Green,
        "B" => Red,
        "X" => Blue,
        _ => Yellow,
    };

    /// <summary>Which way a d-pad arm or a stick direction points, y downward on screen; zero for a whole stick.</summary>
    private static Vector2 Direction(string name) => name switch
    {
        "Up" or "LeftStickUp" => new Vector2(0f, -1f),
        "Down" or "LeftStickDown" => new Vector2(0f, 1f),
        "Left" or "LeftStickLeft" => new Vector2(-1f, 0f),
        "Right" or "LeftStickRight" => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    private static void DrawCross(UiCanvas canvas, string name, Vector2 centre, float radius, byte alpha)
    {
        var arm = radius * 0.62f;
        var reach = radius * 1.05f;
        canvas.Rectangle(new Rectangle(centre.X - reach, centre.Y - arm * 0.5f, reach * 2f, arm), Light with { A = alpha });
        canvas.Rectangle(new Rectangle(centre.X - arm * 0.5f, centre.Y - reach, arm, reach * 2f), Light with { A = alpha });
        // The arm of this direction, darkened from near the centre to its tip.
        var way = Direction(name);
        var along = centre + way * (reach * 0.6f);
        var size = way.X != 0f ? new Vector2(reach * 0.8f, arm * 0.8f) : new Vector2(arm * 0.8f, reach * 0.8f);
        canvas.Rectangle(new Rectangle(along.X - size.X * 0.5f, along.Y - size.Y * 0.5f, size.X, size.Y), Dark with { A = alpha });
    }
}
