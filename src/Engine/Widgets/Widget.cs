using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Something drawn on a <see cref="Canvas"/>. Its place is the rectangle of the <see cref="Widgets.RectTransform"/>
/// on its object (or, without one, the rectangle of its parent), computed by <see cref="WidgetSystem.Layout"/>.
/// Registered with the world's <see cref="WidgetSystem"/> while active.
/// </summary>
public abstract class Widget : Behaviour
{
    /// <summary>Where the widget is on screen, in pixels, as of the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The canvas the widget was drawn on at the last layout; null when it is on none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether the pointer stops at this widget (a panel hides the buttons below it); text lets it through.</summary>
    public bool BlocksPointer { get; set; } = true;

    protected internal override void OnEnabled() => World.System<WidgetSystem>().Add(this);

    protected internal override void OnDisabled() => World.System<WidgetSystem>().Remove(this);
}
