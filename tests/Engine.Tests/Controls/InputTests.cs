/*
 * Drives Input the way a host does: BeginFrame opens a frame, SetKey and SetMouse report the
 * devices, and the queries are read afterwards. Held keys carry over from frame to frame, while
 * down, up and mouse motion belong to a single frame. The tests cover those rules first, then the
 * axes built from keys and mouse, and last the named actions that go through the key map.
 */
using System.Numerics;
using Downtown.Engine.Controls;

namespace Downtown.Engine.Tests.Controls;

public sealed class InputTests
{
    // Frame by frame: is F held, and what down / held / up report in that frame.
    public static TheoryData<bool[], string> KeySequences => new()
    {
        { [true, true, false, false], "down+held, held, up, -" },
        { [true, false, true, false], "down+held, up, down+held, up" },
        { [false, true, true, true], "-, down+held, held, held" },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void Down_held_and_up_follow_the_frames(bool[] heldPerFrame, string expected)
    {
        var input = new Input();
        var seen = new List<string>();
        foreach (var held in heldPerFrame)
        {
            // Must come before SetKey: it closes the previous frame's state, against which the new
            // one is compared. A second frame with the key still held therefore reads held but not
            // down.
            input.BeginFrame();
            input.SetKey(Key.F, held);
            var states = new List<string>();
            if (input.IsDown(Key.F)) states.Add("down");
            if (input.IsHeld(Key.F)) states.Add("held");
            if (input.IsUp(Key.F)) states.Add("up");
            seen.Add(states.Count == 0 ? "-" : string.Join("+", states));
        }

        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Fact]
    public void A_key_stays_held_until_the_host_releases_it()
    {
        var input = new Input();
        input.BeginFrame();
        input.SetKey(Key.Q, true);
        input.BeginFrame();
        // No SetKey in these two frames, so the key stays held on its earlier report alone.
        input.BeginFrame();

        Assert.True(input.IsHeld(Key.Q));
        Assert.False(input.IsDown(Key.Q));

        // The key was held when this frame began, so releasing it now reads as up within the same
        // frame.
        input.ReleaseAll();
        Assert.True(input.IsUp(Key.Q));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.A }, -1f, -1f)]
    [InlineData(new[] { Key.Right, Key.Up }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.D, Key.W, Key.Down }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Movement_axes_come_from_wasd_and_the_arrows(Key[] held, float horizontal, float vertical)
    {
        var input = new Input();
        input.BeginFrame();
        // Letters and arrows feed the same axes and opposite keys cancel, so W with Down gives 0.
        // Diagonals are not shortened: S with A gives -1 on both axes.
        foreach (var key in held) input.SetKey(key, true);

        Assert.Equal(horizontal, input.GetAxis(InputAxes.Horizontal));
        Assert.Equal(vertical, input.GetAxis(InputAxes.Vertical));
    }

    [Fact]
    public void Mouse_axes_are_this_frames_motion_with_up_positive()
    {
        var input = new Input();
        input.BeginFrame();
        input.SetMouse(new Vector2(100, 100));
        // The first position has nothing to be compared with, so it must not count as a jump of
        // 100.
        Assert.Equal(Vector2.Zero, input.MouseDelta);

        input.BeginFrame();
        input.SetMouse(new Vector2(110, 95));
        Assert.Equal(10f, input.GetAxis(InputAxes.MouseX));
        // Y falls from 100 to 95, which is upward on a screen whose Y grows downward, so the axis
        // reads +5.
        Assert.Equal(5f, input.GetAxis(InputAxes.MouseY));

        input.BeginFrame();
        // Without a new position the motion drops to zero instead of repeating the last one.
        Assert.Equal(0f, input.GetAxis(InputAxes.MouseX));
    }

    [Fact]
    public void Actions_follow_the_key_map_and_unknown_names_read_as_released()
    {
        var log = new List<string>();
        var gameLog = Downtown.Engine.Logging.GameLog.Detached();
        gameLog.AttachListener(log.Add);
        var input = new Input(log: gameLog);
        Assert.True(input.Keys.TryRebind(InputActions.Jump, Key.J, out _));

        input.BeginFrame();
        input.SetKey(Key.J, true);
        input.SetKey(Key.Space, true);

        Assert.True(input.IsActionDown(InputActions.Jump));
        Assert.True(input.IsActionHeld(InputActions.Jump));
        Assert.False(input.IsActionHeld("Fly"));
        Assert.False(input.IsActionHeld("Fly"));
        Assert.Equal(0f, input.GetAxis("Throttle"));
        // One line for "Fly" although it was read twice, and one for "Throttle".
        Assert.Equal(2, log.Count);
    }
}
