using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// On a button's or slider's object: where one direction takes the focus from it, for a screen whose builder knows
/// better than the nearest widget that way (from the settings' last slider down to the first key, not the nearest).
/// When the target cannot take the focus, the nearest that way is taken as usual.
/// </summary>
public sealed class FocusLink : Behaviour
{
    public MenuMove Direction { get; init; }

    public Widget? Target { get; init; }
}
