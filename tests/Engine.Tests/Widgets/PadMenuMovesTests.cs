/*
 * Feeds pad buttons and stick positions into an Input and checks the move that MenuMoves reads
 * from them. The Input, the MenuMoves and the clock are shared by the calls to Frame within a
 * test, so a hold and its repeat times carry over from one frame to the next. The test framework
 * creates a new instance for each test case, which starts all three afresh.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

/// <summary>The pad in the menus: the d-pad and the left stick move like the arrows, A accepts, B goes back; in play A and B stay the game's.</summary>
public sealed class PadMenuMovesTests
{
    private readonly Input _input = new();
    private readonly MenuMoves _moves = new();
    private double _now;

    /// <summary>One frame of 1/60 s: what <paramref name="feed"/> holds, then the move it reads.</summary>
    private MenuMove Frame(Action feed, bool inPlay = false)
    {
        // BeginFrame has to come before the feed, so that a button set there counts as going down
        // in this frame. The clock advances before the read, so the first read is at 1/60 s.
        _input.BeginFrame();
        feed();
        _now += 1.0 / 60;
        return _moves.Read(_input, _now, inPlay);
    }

    /// <summary>
    /// The entries that begin with "stick" are handled by name in the test; the others must be
    /// button names that KeyNames can parse.
    /// </summary>
    public static TheoryData<string, MenuMove> Presses => new()
    {
        { "A", MenuMove.Accept },
        { "B", MenuMove.Back },
        { "Start", MenuMove.Back },
        { "Up", MenuMove.Up },
        { "Left", MenuMove.Left },
        { "stick down", MenuMove.Down },
        { "stick right", MenuMove.Right },
        { "stick a little", MenuMove.None },
        { "X", MenuMove.None },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_pad_control_makes_its_move_in_the_frame_it_goes_down(string press, MenuMove expected)
    {
        var move = Frame(() =>
        {
            switch (press)
            {
                case "stick down": _input.SetStick(PadStick.Left, new Vector2(0f, -0.9f)); break;
                // The stick is pushed slightly up as well, but the larger axis decides and the
                // move is Right. A push of 0.4 in the next case is too small to count.
                case "stick right": _input.SetStick(PadStick.Left, new Vector2(0.9f, 0.2f)); break;
                case "stick a little": _input.SetStick(PadStick.Left, new Vector2(0.4f, 0f)); break;
                // The assert guards the X case: its expected result is None, which a misspelt name
                // might also give.
                default: Assert.True(KeyNames.TryParseButton(press, out var button)); _input.SetPadButton(button, true); break;
            }
        });

        Assert.Equal(expected, move);
    }

    [Fact]
    public void A_stick_held_over_repeats_as_a_held_arrow_does_and_moves_again_once_let_back()
    {
        var moves = new List<MenuMove>();
        for (var frame = 0; frame < 60; frame++) moves.Add(Frame(() => _input.SetStick(PadStick.Left, new Vector2(0f, 1f))));

        // At once, then after 0.4 s once every 0.1 s: at 0.4, 0.5 ... 0.9 s.
        Assert.Equal(7, moves.Count(m => m == MenuMove.Up));
        Assert.Equal(MenuMove.Up, moves[0]);
        // The frame right after the first move is silent, because the hold is still within its 0.4
        // s delay.
        Assert.Equal(MenuMove.None, moves[1]);
        // A frame with the stick centred ends the hold, so the push after it counts as a new one
        // and moves at once.
        Assert.Equal(MenuMove.None, Frame(() => _input.SetStick(PadStick.Left, Vector2.Zero)));
        Assert.Equal(MenuMove.Up, Frame(() => _input.SetStick(PadStick.Left, new Vector2(0f, 1f))));
    }

    /// <summary>
    /// Play changes all three: in a menu A accepts while B and Start go back. Here A and B give
    /// nothing, and Start accepts instead.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, MenuMove.None)]
    [InlineData(PadButton.B, MenuMove.None)]
    [InlineData(PadButton.Start, MenuMove.Accept)]
    public void In_play_A_and_B_are_the_games_and_Start_presses_the_buttons_over_the_game(PadButton button, MenuMove expected)
    {
        Assert.Equal(expected, Frame(() => _input.SetPadButton(button, true), inPlay: true));
    }
}
