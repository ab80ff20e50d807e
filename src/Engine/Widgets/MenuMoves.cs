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

    // Each direction: its arrow key, its d-pad button and its way of the left stick.
    private static readonly (Key Key, PadButton Pad, PadControl Stick, MenuMove Move)[] Arrows =
    [
        (Key.Up, PadButton.Up, PadControl.LeftStickUp, MenuMove.Up),
        (Key.Down, PadButton.Down, PadControl.LeftStickDown, MenuMove.Down),
        (Key.Left, PadButton.Left, PadControl.LeftStickLeft, MenuMove.Left),
        (Key.Right, PadButton.Right, PadControl.LeftStickRight, MenuMove.Right),
    ];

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

    // The first direction that went down this frame when fresh, else the first one held, on any of its controls.
    private static MenuMove Arrow(Input input, bool fresh)
    {
        foreach (var (key, pad, stick, move) in Arrows)
        {
            var on = fresh
                ? input.IsDown(key) || input.IsDown(pad) || input.IsDown(stick)
                : input.IsHeld(key) || input.IsHeld(pad) || input.IsHeld(stick);
            if (on) return move;
        }
        return MenuMove.None;
    }
}
