namespace Downtown.Engine.Widgets;

/// <summary>How a partly filled image is cut.</summary>
public enum FillDirection
{
    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
}
