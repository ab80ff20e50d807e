using Downtown.Engine.Controls;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The one place that turns a frame's <see cref="Input"/> into a menu move: the arrows, the pad's d-pad or its left
/// stick move (held, they repeat after <see cref="RepeatDelay"/>, every <see cref="RepeatInterval"/>); Enter or the
/// pad's A accepts; Escape, the pad's B or the "Pause" action's key or button goes back. In play, with no screen open,
/// A and B are the game's (jump, get in): there the pad's Start accepts instead, for the buttons over the game that
/// take the focus (the tutorial's Skip and Continue). One instance reads one input once a frame; the times are real
/// (unscaled) seconds, so the menus answer the same under a paused game.
/// </summary>
public sealed class MenuMoves
{
    /// <summary>How long a direction is held before it repeats.</summary>
    public const double RepeatDelay = 0.4;

    /// <summary>Time between repeats of a held direction.</summary>
    public const double RepeatInterval = 0.1;

    private MenuMove _held;
    private double _nextRepeat;

    /// <summary>
    /// This frame's move at real time <paramref name="now"/>; <see cref="MenuMove.None"/> when there is none.
    /// <paramref name="inPlay"/>: the game is played with no screen open, so the pad's A and B are not the menus'.
    /// </summary>
    public MenuMove Read(Input input, double now, bool inPlay = false)
    {
        if (inPlay && input.IsDown(PadButton.Start)) return MenuMove.Accept;
        if (input.IsDown(Key.Escape) || (!inPlay && input.IsDown(PadButton.B)) || input.IsActionDown(InputActions.Pause)) return MenuMove.Back;
        if (input.IsDown(Key.Enter) || (!inPlay && input.IsDown(PadButton.A))) return MenuMove.Accept;
        return Direction(HeldDirection(input), FreshDirection(input), now);
    }

    // A direction that went down this frame moves at once; one held since moves again on the repeat's beat.
    private MenuMove Direction(MenuMove held, MenuMove fresh, double now)
    {
        if (fresh != MenuMove.None)
        {
            _held = fresh;
            _nextRepeat = now + RepeatDelay;
            return fresh;
        }
        if (held == MenuMove.None || held != _held)
        {
            _held = held;
            _nextRepeat = now + RepeatDelay;
            return MenuMove.None;
        }
        if (now < _nextRepeat) return MenuMove.None;
        _nextRepeat = now + RepeatInterval;
        return held;
    }

    private static MenuMove FreshDirection(Input input) =>
        input.IsDown(Key.Up) || input.IsDown(PadButton.Up) || input.IsDown(PadControl.LeftStickUp) ? MenuMove.Up
        : input.IsDown(Key.Down) || input.IsDown(PadButton.Down) || input.IsDown(PadControl.LeftStickDown) ? MenuMove.Down
        : input.IsDown(Key.Left) || input.IsDown(PadButton.Left) || input.IsDown(PadControl.LeftStickLeft) ? MenuMove.Left
        : input.IsDown(Key.Right) || input.IsDown(PadButton.Right) || input.IsDown(PadControl.LeftStickRight) ? MenuMove.Right
        : MenuMove.None;

    private static MenuMove HeldDirection(Input input) =>
        input.IsHeld(Key.Up) || input.IsHeld(PadButton.Up) || input.IsHeld(PadControl.LeftStickUp) ? MenuMove.Up
        : input.IsHeld(Key.Down) || input.IsHeld(PadButton.Down) || input.IsHeld(PadControl.LeftStickDown) ? MenuMove.Down
        : input.IsHeld(Key.Left) || input.IsHeld(PadButton.Left) || input.IsHeld(PadControl.LeftStickLeft) ? MenuMove.Left
        : input.IsHeld(Key.Right) || input.IsHeld(PadButton.Right) || input.IsHeld(PadControl.LeftStickRight) ? MenuMove.Right
        : MenuMove.None;
}
