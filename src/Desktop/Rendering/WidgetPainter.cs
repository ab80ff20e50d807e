using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Raylib_cs;
using Image = Downtown.Engine.Widgets.Image;
using Rect = Downtown.Engine.Widgets.Rect;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws the widgets of a <see cref="WidgetSystem"/> on top of the 3D scene, in one pass, back to front as its
/// draw list orders them: panels (rounded cards with a soft shadow, a screen-wide shade flat), images (colour or
/// picture, cut by their fill), raised buttons, sliders, text (with a faint shadow; titles in the display face,
/// outlined) and maps; the widget with the menus' focus gets its <see cref="FocusRing"/>.
/// </summary>
internal sealed class WidgetPainter : IDisposable
{
    private readonly UiFont _font;
    private readonly UiFont? _display;
    private readonly PictureTextures _pictures = new();
    private readonly TextLayout _layout;
    private readonly TextLayout _displayLayout;
    private readonly KeyCapText _keyCaps;
    private readonly TitleTextures _titles;
    private readonly MapPainter _maps = new();
    private readonly UiCanvas _canvas = new();

    public WidgetPainter(string? contentFolder)
    {
        _font = UiFont.Load(contentFolder);
        _display = UiFont.LoadDisplay(contentFolder);
        _layout = new TextLayout(_font);
        _displayLayout = _display == null ? _layout : new TextLayout(_display);
        _keyCaps = new KeyCapText(_font);
        _titles = new TitleTextures(_display ?? _font);
    }

    public string FontSource => _font.Source;

    /// <summary>What the last <see cref="Draw"/> drew.</summary>
    public ref readonly UiDrawStats LastFrame => ref _canvas.Stats;

    /// <summary>Draws the draw list as of the last <see cref="WidgetSystem.Layout"/>.</summary>
    public void Draw(WidgetSystem widgets)
    {
        _canvas.BeginFrame();
        var list = widgets.DrawList;
        // The ring is drawn with its widget, so whatever lies over the widget lies over the ring too.
        var focus = widgets.Focus;
        var focused = focus.RingVisible ? focus.Focused : null;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Panel panel:
                    DrawPanel(panel);
                    break;
                case Image image:
                    DrawImage(image);
                    break;
                case Button button:
                    DrawButton(button, button == focused);
                    break;
                case Slider slider:
                    DrawSlider(slider);
                    if (slider == focused) FocusRing.Draw(_canvas, ToRectangle(slider.ScreenRect), slider.ScreenRect.Height * 0.5f, UiScale());
                    break;
                case Text text:
                    DrawText(text);
                    break;
                case MapView map:
                    _maps.Draw(_canvas, map);
                    break;
            }
        }
        _pictures.EndFrame();
        _titles.EndFrame();
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _titles.Dispose();
        _display?.Dispose();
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
            _canvas.Texture(texture, source, ToRectangle(target), Vector2.Zero, 0f, ToColor(image.Color));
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
            _canvas.Texture(texture, new Rectangle(0, 0, picture.Width, picture.Height), destination, origin, degrees, ToColor(image.Color));
        }
        else if (image.Color.A > 0)
        {
            _canvas.Rectangle(destination, origin, degrees, ToColor(image.Color));
        }
    }

    /// <summary>How far a widget's rotation turns its up edge on screen, clockwise in degrees; 0 for an upright widget.</summary>
    private static float ScreenRotation(Widget widget)
    {
        var up = Vector3.Transform(Vector3.UnitY, widget.Transform.Rotation);
        var degrees = MathF.Atan2(up.X, up.Y) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    /// <summary>
    /// A card with rounded corners and a shadow; a panel over the whole window (a modal screen's shade) stays a flat
    /// fill, as rounding or shadowing it would only darken its corners.
    /// </summary>
    private void DrawPanel(Panel panel)
    {
        var rect = panel.ScreenRect;
        if (panel.Color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (rect.Width >= Raylib.GetScreenWidth() - 1 && rect.Height >= Raylib.GetScreenHeight() - 1)
        {
            Fill(rect, panel.Color);
            return;
        }
        var scale = UiScale();
        PanelShapes.Card(_canvas, ToRectangle(rect), PanelShapes.CornerRadius * scale, 8f * scale, ToColor(panel.Color));
    }

    private void DrawButton(Button button, bool focused)
    {
        var color = button.DisplayColor;
        var scale = UiScale();
        // Held, the button sits lower and its shadow shrinks: it reads as pressed in; focused, it rises.
        var rect = ToRectangle(button.ScreenRect);
        var depth = (button.IsHeld ? 2f : focused ? FocusRing.LiftedDepth : 5f) * scale;
        if (button.IsHeld) rect.Y += 2f * scale;
        else if (focused) rect.Y -= FocusRing.Lift * scale;
        PanelShapes.RaisedButton(_canvas, rect, PanelShapes.CornerRadius * scale, depth, ToColor(color), ToColor(color.Scaled(0.72f)));
        if (focused) FocusRing.Draw(_canvas, rect, PanelShapes.CornerRadius * scale, scale);
    }

    /// <summary>Window pixels per reference pixel (720 lines).</summary>
    private static float UiScale() => Raylib.GetScreenHeight() / 720f;

    private void DrawSlider(Slider slider)
    {
        var track = slider.ScreenRect;
        var bar = track with { Y = track.Y + track.Height * 0.3f, Height = track.Height * 0.4f };
        _canvas.Rounded(ToRectangle(bar), 1f, 6, ToColor(slider.TrackColor));
        var filled = bar with { Width = bar.Width * slider.NormalizedValue };
        if (filled.Width > 0) _canvas.Rounded(ToRectangle(filled), 1f, 6, ToColor(slider.FillColor));
        var handle = slider.HandleRect;
        _canvas.Circle(handle.Center, handle.Height * 0.45f, ToColor(slider.HandleColor));
    }

    private void DrawText(Text text)
    {
        if (text.Content.Length == 0 || text.ScreenFontSize < 1f || text.Color.A == 0) return;
        var display = text.Face == TextFace.Display;
        var font = display ? _display ?? _font : _font;
        var rect = text.ScreenRect;
        var size = text.ScreenFontSize;
        var caps = display ? [] : text.KeyCaps;
        var lines = caps.Length > 0 ? _keyCaps.Lines(text.Content, caps, size, rect.Width) : (display ? _displayLayout : _layout).Lines(text.Content, size, rect.Width);
        var lineHeight = caps.Length > 0 ? KeyCapText.LineHeight(size) : size * (display && _display != null ? 0.95f : 1.15f);
        var blockHeight = lines.Count * lineHeight;
        var (horizontal, vertical) = Split(text.Alignment);
        var top = rect.Y + (rect.Height - blockHeight) * vertical;
        var color = ToColor(text.Color);
        var shadow = ShadowOf(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = caps.Length > 0 ? _keyCaps.Width(line.Text, caps, size) : line.Width;
            var left = rect.X + (rect.Width - width) * horizontal;
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            if (caps.Length > 0)
            {
                _keyCaps.Draw(_canvas, line.Text, caps, at + new Vector2(0f, (lineHeight - size) * 0.5f), size, color, shadow);
                continue;
            }
            if (display)
            {
                _titles.Draw(_canvas, line.Text, at, size, color);
                continue;
            }
            if (shadow.A > 0) _canvas.Text(font, line.Text, at + new Vector2(0f, MathF.Max(1f, size / 16f)), size, shadow);
            _canvas.Text(font, line.Text, at, size, color);
        }
    }

    /// <summary>The faint shadow under light text, which keeps it legible over the city; dark text gets none.</summary>
    private static Color ShadowOf(Rgba text)
    {
        var light = text.R * 0.3f + text.G * 0.59f + text.B * 0.11f;
        return light < 140f ? new Color((byte)0, (byte)0, (byte)0, (byte)0) : new Color((byte)0, (byte)0, (byte)0, (byte)(text.A * 0.5f));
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

    private void Fill(Rect rect, Rgba color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        _canvas.Rectangle(ToRectangle(rect), ToColor(color));
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
