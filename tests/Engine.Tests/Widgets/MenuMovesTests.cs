/*
 * Checks how MenuMoves turns the keys of an Input into menu moves. Each frame opens with
 * BeginFrame, then keys are set, then Read is called with the time in seconds, which it needs to
 * repeat a held arrow.
 */
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class MenuMovesTests
{
    private static MenuMove Press(Key key, Input? input = null, double now = 0)
    {
        input ??= new Input();
        input.BeginFrame();
        input.SetKey(key, true);
        // A new MenuMoves for each call means that no earlier hold or repeat time can affect the
        // result.
        return new MenuMoves().Read(input, now);
    }

    [Theory]
    [InlineData(Key.Up, MenuMove.Up)]
    [InlineData(Key.Down, MenuMove.Down)]
    [InlineData(Key.Left, MenuMove.Left)]
    [InlineData(Key.Right, MenuMove.Right)]
    [InlineData(Key.Enter, MenuMove.Accept)]
    [InlineData(Key.Escape, MenuMove.Back)]
    [InlineData(Key.W, MenuMove.None)]
    [InlineData(Key.Space, MenuMove.None)]
    public void The_arrows_move_enter_accepts_and_escape_goes_back_the_walking_keys_do_nothing(Key key, MenuMove expected) =>
        Assert.Equal(expected, Press(key));

    [Fact]
    public void The_key_of_the_pause_action_goes_back_too_wherever_it_was_rebound()
    {
        var input = new Input();
        Assert.True(input.Keys.TryRebind(InputActions.Pause, Key.P, out _));
        Assert.Equal(MenuMove.Back, Press(Key.P, input));
        // Escape still goes back although Pause is now on P, so a player cannot lose the way out
        // by rebinding.
        Assert.Equal(MenuMove.Back, Press(Key.Escape, input));
    }

    [Fact]
    public void A_held_arrow_moves_once_then_repeats_after_the_delay_on_the_interval()
    {
        var input = new Input();
        var moves = new MenuMoves();
        var seen = new List<(double At, MenuMove Move)>();
        // Frame 42 is at 42 / 60 = 0.7 s, just far enough for the fourth repeat.
        for (var frame = 0; frame <= 42; frame++)
        {
            input.BeginFrame();
            input.SetKey(Key.Down, true);
            var now = frame / 60.0;
            if (moves.Read(input, now) is not MenuMove.None and var move) seen.Add((Math.Round(now, 2), move));
        }
        // The first move comes at frame 0, the next after the 0.4 s delay at frame 24, then one
        // every 0.1 s at frames 30, 36 and 42.
        Assert.Equal([(0.0, MenuMove.Down), (0.4, MenuMove.Down), (0.5, MenuMove.Down), (0.6, MenuMove.Down), (0.7, MenuMove.Down)], seen);
    }
}
