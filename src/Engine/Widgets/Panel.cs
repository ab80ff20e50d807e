using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>A coloured background for a screen or a group of widgets; it keeps the pointer from what lies below.</summary>
public sealed class Panel : Widget
{
    public Rgba Color { get; set; } = new(20, 24, 32, 200);
}
