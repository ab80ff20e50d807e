using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Marks a button over the game that Enter (or the pad's Start) presses in play, with no screen open (the tutorial's Skip and Continue):
/// it takes the focus although the scene plays with the arrows (see <see cref="KeysForPlay"/>). Put it on the
/// button's own object.
/// </summary>
public sealed class FocusInPlay : Behaviour
{
    protected internal override void OnEnabled() => World.System<FocusNavigator>().PlayTargets++;

    protected internal override void OnDisabled() => World.System<FocusNavigator>().PlayTargets--;
}
