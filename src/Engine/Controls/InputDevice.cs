namespace Downtown.Engine.Controls;

/// <summary>The device a player plays with, as far as prompts care: the keyboard with the mouse, or a gamepad.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
