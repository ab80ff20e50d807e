namespace Downtown.Engine.Controls;

/// <summary>
/// The keys and mouse buttons the game reads. Names are what the key map file and input scripts use
/// ("Space", "F", "Digit1", "MouseLeft"); the left and right variants of a modifier count as one key.
/// </summary>
public enum Key
{
    /// <summary>No key: an action bound to it is never down.</summary>
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Up, Down, Left, Right,

    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,

    Shift, Ctrl, Alt,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Apostrophe, LeftBracket, RightBracket, Grave,

    MouseLeft, MouseRight, MouseMiddle,
}
