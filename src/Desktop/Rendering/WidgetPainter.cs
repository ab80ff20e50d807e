using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Raylib_cs;
using Image = Downtown.Engine.Widgets.Image;
using Rect = Downtown.Engine.Widgets.Rect;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws the widgets of a <see cref="WidgetSystem"/> on top of the 3D scene, in one pass, back to front as its
/// draw list orders them: panels, images (colour or picture, cut by their fill), buttons, sliders, text and maps.
/// </summary>
internal sealed class WidgetPainter : IDisposable
{
    private readonly UiFont _font;
    private readonly PictureTextures _pictures = new();
    private readonly TextLayout _layout;
    private readonly MapPainter _maps = new();

    public WidgetPainter(string? contentFolder)
    {
        _font = UiFont.Load(contentFolder);
        _layout = new TextLayout(_font);
    }

    public string FontSource => _font.Source;

    /// <summary>Draws the draw list as of the last <see cref="WidgetSystem.Layout"/>.</summary>
    public void Draw(WidgetSystem widgets)
    {
        var list = widgets.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Panel panel:
                    Fill(panel.ScreenRect, panel.Color);
                    break;
                case Image image:
                    DrawImage(image);
                    break;
                case Button button:
                    DrawButton(button);
                    break;
                case Slider slider:
                    DrawSlider(slider);
                    break;
                case Text text:
                    DrawText(text);
                    break;
                case MapView map:
                    _maps.Draw(map);
                    break;
            }
        }
        _pictures.EndFrame();
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _font.Dispose();
    }

    private void DrawImage(Image image)
    {
        if (image.FillAmount <= 0f) return;
        var target = image.FillRect;
        var turn = ScreenRotation(image);
        if (turn != 0f && image.FillAmount >= 1f)
        {
            DrawTurned(image, target, turn);
            return;
        }
        if (image.Picture is { } picture && _pictures.Get(picture) is { } texture)
        {
            // The same fraction of the picture's pixels, from the same edge as the fill.
            var fill = image.FillAmount;
            var source = image.FillDirection == FillDirection.Horizontal
                ? new Rectangle(0, 0, picture.Width * fill, picture.Height)
                : new Rectangle(0, picture.Height * (1f - fill), picture.Width, picture.Height * fill);
            Raylib.DrawTexturePro(texture, source, ToRectangle(target), Vector2.Zero, 0f, ToColor(image.Color));
            return;
        }
        Fill(target, image.Color);
    }

    /// <summary>A whole image turned about its centre (the route arrow, say), clockwise on screen by <paramref name="degrees"/>.</summary>
    private void DrawTurned(Image image, Rect target, float degrees)
    {
        var centre = new Vector2(target.X + target.Width * 0.5f, target.Y + target.Height * 0.5f);
        var destination = new Rectangle(centre.X, centre.Y, target.Width, target.Height);
        var origin = new Vector2(target.Width * 0.5f, target.Height * 0.5f);
        if (image.Picture is { } picture && _pictures.Get(picture) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, picture.Width, picture.Height), destination, origin, degrees, ToColor(image.Color));
        }
        else if (image.Color.A > 0)
        {
            Raylib.DrawRectanglePro(destination, origin, degrees, ToColor(image.Color));
        }
    }

    /// <summary>How far a widget's rotation turns its up edge on screen, clockwise in degrees; 0 for an upright widget.</summary>
    private static float ScreenRotation(Widget widget)
    {
        var up = Vector3.Transform(Vector3.UnitY, widget.Transform.Rotation);
        var degrees = MathF.Atan2(up.X, up.Y) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    private static void DrawButton(Button button)
    {
        var rect = ToRectangle(button.ScreenRect);
        var color = button.DisplayColor;
        Raylib.DrawRectangleRounded(rect, 0.25f, 6, ToColor(color));
        // A darker lower edge reads as a raised key without a second texture.
        var edge = rect with { Y = rect.Y + rect.Height * 0.82f, Height = rect.Height * 0.18f };
        Raylib.DrawRectangleRounded(edge, 0.5f, 4, ToColor(color.Scaled(0.75f)));
    }

    private static void DrawSlider(Slider slider)
    {
        var track = slider.ScreenRect;
        var bar = track with { Y = track.Y + track.Height * 0.3f, Height = track.Height * 0.4f };
        Raylib.DrawRectangleRounded(ToRectangle(bar), 1f, 6, ToColor(slider.TrackColor));
        var filled = bar with { Width = bar.Width * slider.NormalizedValue };
        if (filled.Width > 0) Raylib.DrawRectangleRounded(ToRectangle(filled), 1f, 6, ToColor(slider.FillColor));
        var handle = slider.HandleRect;
        Raylib.DrawCircleV(handle.Center, handle.Height * 0.45f, ToColor(slider.HandleColor));
    }

    private void DrawText(Text text)
    {
        if (text.Content.Length == 0 || text.ScreenFontSize < 1f) return;
        var rect = text.ScreenRect;
        var size = text.ScreenFontSize;
        var lines = _layout.Lines(text.Content, size, rect.Width);
        var lineHeight = size * 1.15f;
        var blockHeight = lines.Count * lineHeight;
        var (horizontal, vertical) = Split(text.Alignment);
        var top = rect.Y + (rect.Height - blockHeight) * vertical;
        var color = ToColor(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = rect.X + (rect.Width - line.Width) * horizontal;
            _font.Draw(line.Text, new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight)), size, color);
        }
    }

    /// <summary>Where an alignment puts the text, as fractions of the free space: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    private static (float Horizontal, float Vertical) Split(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        TextAlignment.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private static void Fill(Rect rect, Rgba color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Raylib.DrawRectangleRec(ToRectangle(rect), ToColor(color));
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
