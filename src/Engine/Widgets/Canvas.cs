using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The root of a screen of widgets: covers the whole window, and draws its widgets in hierarchy order on top of
/// the 3D scene. Canvases with a higher <see cref="SortingOrder"/> are drawn over lower ones; on a tie, the one
/// switched on later is on top. A canvas below another canvas is drawn on its own, by its own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    protected internal override void OnEnabled() => World.System<WidgetSystem>().Add(this);

    protected internal override void OnDisabled() => World.System<WidgetSystem>().Remove(this);
}
