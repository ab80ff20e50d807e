using Downtown.Engine.Pictures;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A rectangle of colour, or a picture tinted by the colour, of which only <see cref="FillAmount"/> is drawn:
/// the part in <see cref="FillRect"/> (for a picture, the same fraction of its pixels, from the same edge).
/// </summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn stretched over the rectangle when set.</summary>
    public Picture? Picture { get; set; }

    /// <summary>How much of the image is drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>The drawn part of <see cref="Widget.ScreenRect"/>.</summary>
    public Rect FillRect
    {
        get
        {
            var r = ScreenRect;
            return FillDirection == FillDirection.Horizontal
                ? r with { Width = r.Width * _fillAmount }
                : new Rect(r.X, r.Y + r.Height * (1f - _fillAmount), r.Width, r.Height * _fillAmount);
        }
    }
}
