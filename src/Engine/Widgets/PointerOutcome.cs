namespace Downtown.Engine.Widgets;

/// <summary>What a click or a slider move made the way a player would (through the pointer) came to.</summary>
public enum PointerOutcome
{
    /// <summary>The pointer reached the widget: the button was pressed, the slider moved.</summary>
    Done,

    /// <summary>No active, usable widget has that label or name.</summary>
    NotFound,

    /// <summary>Something that takes pointer input lies over the point; nothing was pressed or moved.</summary>
    Covered,

    /// <summary>The point is off screen or nothing there takes the pointer; nothing was pressed or moved.</summary>
    Unreachable,
}
