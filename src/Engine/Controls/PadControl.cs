namespace Downtown.Engine.Controls;

/// <summary>
/// What an action can be bound to on a gamepad: a button, a trigger, or one direction of the left stick. Each
/// reads from 0 to 1 (<see cref="Input.Value(PadControl)"/>) and counts as held past half way. Names are what the
/// key map file writes.
/// </summary>
public enum PadControl
{
    /// <summary>Nothing: an action bound to it is never held on the pad.</summary>
    None = 0,

    A, B, X, Y,

    LB, RB,

    Start, Back,

    Up, Down, Left, Right,

    LT, RT,

    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
