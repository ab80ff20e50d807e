namespace Downtown.Engine.Widgets;

/// <summary>What a player asks of the menus in one frame, whatever the device.</summary>
public enum MenuMove
{
    None,
    Up,
    Down,
    Left,
    Right,
    Accept,
    Back,
}
