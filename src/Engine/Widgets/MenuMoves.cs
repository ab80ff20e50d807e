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

    private static readonly (Key Key, MenuMove Move)[] Arrows =
        [(Key.Up, MenuMove.Up), (Key.Down, MenuMove.Down), (Key.Left, MenuMove.Left), (Key.Right, MenuMove.Right)];

    private MenuMove _held;
    private double _nextRepeat;

    /// <summary>This frame's move at real time <paramref name="now"/>; <see cref="MenuMove.None"/> when there is none.</summary>
    public MenuMove Read(Input input, double now)
    {
        if (input.IsDown(Key.Escape) || input.IsActionDown(InputActions.Pause)) return MenuMove.Back;
        if (input.IsDown(Key.Enter)) return MenuMove.Accept;
        return Direction(Arrow(input, fresh: false), Arrow(input, fresh: true), now);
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

    // The first arrow that went down this frame when fresh, else the first one held.
    private static MenuMove Arrow(Input input, bool fresh)
    {
        foreach (var (key, move) in Arrows)
        {
            if (fresh ? input.IsDown(key) : input.IsHeld(key)) return move;
        }
        return MenuMove.None;
    }
}
