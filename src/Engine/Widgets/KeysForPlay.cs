using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Marks a scene whose arrows and Enter play the game (walking, driving): while it is active the menu keys move the
/// focus only on an open modal screen (pause, a result, the map), never over the HUD, so the menus take none of the
/// game's keys; with no screen open, Enter (or the pad's Start: its A and B are the game's) presses only a button
/// marked <see cref="FocusInPlay"/>.
/// </summary>
public sealed class KeysForPlay : Behaviour
{
    protected internal override void OnEnabled() => World.System<FocusNavigator>().PlayScenes++;

    protected internal override void OnDisabled() => World.System<FocusNavigator>().PlayScenes--;
}
