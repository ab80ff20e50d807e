namespace Downtown.Engine.Controls;

/// <summary>The two sticks of a gamepad, each from −1 to 1 on both axes: x rightward, y upward (pushed away from the player).</summary>
public enum PadStick
{
    Left,
    Right,
}
