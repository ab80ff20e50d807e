/*
 * Answers whether an engine key is held by asking raylib for its current state. IsHeld handles
 * letters, digits and function keys by their offset within a range, and keys with two physical
 * sources by testing both; what remains goes through the table in Single. The offsets need both
 * enums to list each range in the same unbroken order: Key.Digit0 + 3 becomes KeyboardKey.Zero + 3
 * or Kp0 + 3, so either 3 key counts.
 */
using Downtown.Engine.Controls;
using Raylib_cs;

namespace Downtown.Desktop.Platform;

/// <summary>Which raylib keys and mouse buttons make each engine <see cref="Key"/>; both sides of a modifier count.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Read once, since Enum.GetValues builds a new array on each call; it includes Key.None, which
    /// IsHeld reports as not held.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>True while the keyboard or mouse holds the key down.</summary>
    public static bool IsHeld(Key key) => key switch
    {
        Key.None => false,
        >= Key.A and <= Key.Z => Raylib.IsKeyDown(KeyboardKey.A + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 => Raylib.IsKeyDown(KeyboardKey.Zero + (key - Key.Digit0)) || Raylib.IsKeyDown(KeyboardKey.Kp0 + (key - Key.Digit0)),
        >= Key.F1 and <= Key.F12 => Raylib.IsKeyDown(KeyboardKey.F1 + (key - Key.F1)),
        Key.Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
        Key.Ctrl => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        Key.Alt => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        Key.Enter => Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
        Key.MouseLeft => Raylib.IsMouseButtonDown(MouseButton.Left),
        Key.MouseRight => Raylib.IsMouseButtonDown(MouseButton.Right),
        Key.MouseMiddle => Raylib.IsMouseButtonDown(MouseButton.Middle),
        _ => Single(key) is { } single && Raylib.IsKeyDown(single),
    };

    /// <summary>Every key of the engine, for a host that reads them all each frame.</summary>
    public static ReadOnlySpan<Key> All => AllKeys;

    /// <summary>
    /// Pairs the keys that have exactly one raylib counterpart and no range to compute it from. A
    /// key without an arm gives null, which IsHeld turns into false instead of throwing, so a newly
    /// added engine key reads as never held until it gets an arm here or in IsHeld.
    /// </summary>
    private static KeyboardKey? Single(Key key) => key switch
    {
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Grave => KeyboardKey.Grave,
        _ => null,
    };
}
