namespace Downtown.Engine.Widgets;

/// <summary>The outline of a <see cref="MapView"/>: what it shows is cut to this shape.</summary>
public enum MapShape
{
    /// <summary>A disc as wide as the shorter side of the widget, centred in it.</summary>
    Round = 0,

    /// <summary>The widget's whole rectangle.</summary>
    Rectangle = 1,
}
