namespace Downtown.Engine.Controls;

/// <summary>
/// The buttons of a gamepad, named as input scripts write them (<c>Pad.A</c>): the four face buttons, the shoulder
/// buttons, Start and Back, and the four directions of the d-pad. The triggers and sticks are analog
/// (<see cref="PadTrigger"/>, <see cref="PadStick"/>).
/// </summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None = 0,

    A, B, X, Y,

    LB, RB,

    Start, Back,

    Up, Down, Left, Right,
}
