namespace Downtown.Engine.Widgets;

/// <summary>How a <see cref="MapMark"/> is drawn.</summary>
public enum MapMarkShape
{
    /// <summary>A filled disc with a dark rim.</summary>
    Dot = 0,

    /// <summary>An arrowhead pointing along the mark's facing.</summary>
    Arrow = 1,

    /// <summary>A square standing on a corner.</summary>
    Diamond = 2,

    /// <summary>A car body seen from above, long along the mark's facing, with an arrowhead at its front.</summary>
    Vehicle = 3,
}
