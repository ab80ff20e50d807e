using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Places a widget inside its parent's rectangle, in units of the 1280×720 reference screen. The anchors (0..1
/// of the parent, (0, 0) top-left) give a region of the parent; <see cref="Size"/> is added to that region's size
/// (so with equal anchors it is the widget's size); the widget's <see cref="Pivot"/> sits at the same fraction of
/// the region, moved by <see cref="AnchoredPosition"/>. Sizes and offsets scale with the window.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget, as a fraction of its size, that the position refers to.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference pixels added to the anchor region's size.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor point, in reference pixels, y downward.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle on screen as of the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Centred on its anchor point with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Size = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> reference pixels on each side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle inside <paramref name="parent"/> at <paramref name="scale"/> screen pixels per reference pixel.</summary>
    public Rect Compute(Rect parent, float scale)
    {
        var regionMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var regionMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = Vector2.Max(regionMax - regionMin + Size * scale, Vector2.Zero);
        var pivotPoint = regionMin + (regionMax - regionMin) * Pivot + AnchoredPosition * scale;
        var topLeft = pivotPoint - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
