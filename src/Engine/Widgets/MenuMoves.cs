using Downtown.Engine.Controls;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The one place that turns a frame's <see cref="Input"/> into a menu move: the arrows move (held, they repeat
/// after <see cref="RepeatDelay"/>, every <see cref="RepeatInterval"/>), Enter accepts, and Escape or the key of the
/// "Pause" action goes back. One instance reads one input once a frame; the times are real (unscaled) seconds, so
/// the menus answer the same under a paused game.
/// </summary>
public sealed class MenuMoves
{
    /// <summary>How long a direction is held before it repeats.</summary>
    public const double RepeatDelay = 0.4;

    /// <summary>Time between repeats of a held direction.</summary>
    public const double RepeatInterval = 0.1;

    private MenuMove _held;
    private double _nextRepeat;

    /// <summary>This frame's move at real time <paramref name="now"/>; <see cref="MenuMove.None"/> when there is none.</summary>
    public MenuMove Read(Input input, double now)
    {
        if (input.IsDown(Key.Escape) || input.IsActionDown(InputActions.Pause)) return MenuMove.Back;
        if (input.IsDown(Key.Enter)) return MenuMove.Accept;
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
        input.IsDown(Key.Up) ? MenuMove.Up
        : input.IsDown(Key.Down) ? MenuMove.Down
        : input.IsDown(Key.Left) ? MenuMove.Left
        : input.IsDown(Key.Right) ? MenuMove.Right
        : MenuMove.None;

    private static MenuMove HeldDirection(Input input) =>
        input.IsHeld(Key.Up) ? MenuMove.Up
        : input.IsHeld(Key.Down) ? MenuMove.Down
        : input.IsHeld(Key.Left) ? MenuMove.Left
        : input.IsHeld(Key.Right) ? MenuMove.Right
        : MenuMove.None;
}
