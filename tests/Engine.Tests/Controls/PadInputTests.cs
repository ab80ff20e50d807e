/*
 * Feeds keys, pad buttons, sticks, triggers and the mouse into an Input by hand and checks the
 * actions, axes, look and last-used device it reports. xUnit builds a new instance of the class
 * for each case, so no input state leaks from one test to the next. A test opens a frame with
 * BeginFrame, feeds values and then reads within that same frame. Fed values stay in force until
 * they are fed again, so a later frame needs to name just what changes, while the down and up
 * answers describe the change since the frame began.
 */
using System.Numerics;
using Downtown.Engine.Controls;

namespace Downtown.Engine.Tests.Controls;

public sealed class PadInputTests
{
    private readonly Input _input = new();

    /// <summary>
    /// BeginFrame has to come before the feed: a press is the difference between the state at the
    /// start of the frame and what is fed after it.
    /// </summary>
    private void Frame(Action feed)
    {
        _input.BeginFrame();
        feed();
    }

    [Theory]
    // Inside the zone, straight and diagonal, reads nothing.
    [InlineData(0.1f, 0f, 0.2f, 0f, 0f)]
    [InlineData(0.14f, 0.14f, 0.2f, 0f, 0f)]
    // Just past the edge is small, not a jump to the edge's value.
    [InlineData(0.3f, 0f, 0.2f, 0.125f, 0f)]
    // Half way between the edge and the rim reads half, on a diagonal too (radial, not per axis).
    [InlineData(0.6f, 0f, 0.2f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0.2f, 0f, -1f)]
    // Beyond the circle (a square pad's corner) is capped at full push.
    [InlineData(1f, 1f, 0.2f, 0.7071f, 0.7071f)]
    // No zone: as fed.
    [InlineData(0.05f, 0f, 0f, 0.05f, 0f)]
    public void The_dead_zone_is_radial_and_rescaled(float x, float y, float zone, float expectedX, float expectedY)
    {
        // The expected lengths follow (length - zone) / (1 - zone): 0.3 with zone 0.2 gives 0.1 /
        // 0.8 = 0.125, and 0.6 gives 0.5. The diagonal (0.14, 0.14) has length 0.198, just inside
        // 0.2.
        var read = DeadZone.Apply(new Vector2(x, y), zone);

        Assert.Equal(expectedX, read.X, 3);
        Assert.Equal(expectedY, read.Y, 3);
    }

    [Fact]
    public void Values_outside_their_ranges_are_clamped()
    {
        // A dead zone of 0 keeps rescaling out of the result, so what is read below comes from
        // clamping alone.
        _input.Keys.Tune(new PadTuning(0f, 1f));
        Frame(() =>
        {
            _input.SetStick(PadStick.Left, new Vector2(3f, -7f));
            _input.SetStick(PadStick.Right, new Vector2(float.NaN, 0.5f));
            _input.SetTrigger(PadTrigger.RT, 2.5f);
            _input.SetTrigger(PadTrigger.LT, -1f);
        });

        // Each axis is limited before the circle is: (3, -7) becomes (1, -1) and then shrinks to
        // length 1. Shrinking the raw vector directly would give about (0.39, -0.92).
        Assert.Equal(new Vector2(0.7071f, -0.7071f), _input.Stick(PadStick.Left), new Vector2Comparer(3));
        // NaN on one axis reads as 0 and leaves the other axis as it was fed.
        Assert.Equal(new Vector2(0f, 0.5f), _input.Stick(PadStick.Right));
        Assert.Equal(1f, _input.Trigger(PadTrigger.RT));
        Assert.Equal(0f, _input.Trigger(PadTrigger.LT));
    }

    [Fact]
    public void An_action_is_held_by_its_key_or_its_pad_control_and_goes_down_once()
    {
        Frame(() => _input.SetPadButton(PadButton.A, true));
        Assert.True(_input.IsActionDown(InputActions.Jump));

        // The key joins the held button: still the same press, not a second one.
        Frame(() => _input.SetKey(Key.Space, true));
        Assert.False(_input.IsActionDown(InputActions.Jump));
        Assert.True(_input.IsActionHeld(InputActions.Jump));

        Frame(() => _input.SetPadButton(PadButton.A, false));
        // Space is still held from the frame before, so letting go of the button does not release
        // the action. The release comes with the last control, in the next frame.
        Assert.False(_input.IsActionUp(InputActions.Jump));

        Frame(() => _input.SetKey(Key.Space, false));
        Assert.True(_input.IsActionUp(InputActions.Jump));
    }

    [Fact]
    public void Triggers_and_stick_directions_act_as_buttons_from_half_way_and_as_values_below()
    {
        Frame(() =>
        {
            _input.SetTrigger(PadTrigger.RT, 0.4f);
            _input.SetStick(PadStick.Left, new Vector2(0f, 1f));
        });
        Assert.False(_input.IsActionHeld(InputActions.Shoot));
        // At 0.4 the trigger is under the half-way point: the action is not held, yet its analog
        // value is still readable.
        Assert.Equal(0.4f, _input.PadValue(InputActions.Shoot), 3);
        Assert.Equal(1f, _input.ActionValue(InputActions.Forward));
        Assert.Equal(0f, _input.ActionValue(InputActions.Back));

        Frame(() => _input.SetTrigger(PadTrigger.RT, 0.8f));
        // Going from 0.4 to 0.8 crosses half way in this frame, which counts as the press.
        Assert.True(_input.IsActionDown(InputActions.Shoot));
        Assert.True(_input.IsDown(PadControl.RT));
    }

    [Fact]
    public void The_right_stick_looks_by_the_frame_length_and_the_sensitivity()
    {
        _input.Keys.Tune(new PadTuning(0f, 2f));
        // Calls BeginFrame directly because the look depends on the frame length, which the Frame
        // helper does not pass.
        _input.BeginFrame(0.5f);
        _input.SetStick(PadStick.Right, new Vector2(0.8f, 0.6f));

        // Half a second at twice the speed: the push's own worth of a second. Pushed up looks up: the mouse's y runs downward.
        Assert.Equal(new Vector2(0.8f, -0.6f) * Input.PadLookSpeed, _input.StickLook, new Vector2Comparer(2));
        // The push has length 1, so the circle leaves it alone, and 0.5 s * 2 = 1 leaves just
        // PadLookSpeed as the factor. The MouseY axis is positive upward, opposite in sign to
        // StickLook.Y.
        Assert.Equal(0.8f * Input.PadLookSpeed, _input.GetAxis(InputAxes.MouseX), 2);
        Assert.Equal(0.6f * Input.PadLookSpeed, _input.GetAxis(InputAxes.MouseY), 2);
    }

    // Each step: what the player touches; then the device the prompts should show.
    public static TheoryData<string[], InputDevice> DeviceSwitches => new()
    {
        { [], InputDevice.Keyboard },
        { ["button"], InputDevice.Gamepad },
        { ["button", "key"], InputDevice.Keyboard },
        { ["key", "stick in the dead zone"], InputDevice.Keyboard },
        { ["key", "stick"], InputDevice.Gamepad },
        { ["stick", "mouse"], InputDevice.Keyboard },
        { ["key", "trigger brushed"], InputDevice.Keyboard },
        { ["mouse", "trigger"], InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(DeviceSwitches))]
    public void The_device_in_hand_is_the_one_last_used_meaningfully(string[] steps, InputDevice expected)
    {
        // Sets a known mouse position first, so that the "mouse" step is a move of 5 from it.
        Frame(() => _input.SetMouse(new Vector2(100f, 100f)));
        var mouse = 100f;
        foreach (var step in steps)
        {
            // Opens the frame with an empty feed; the step below then feeds into that open frame.
            // The step names must match the strings in DeviceSwitches.
            Frame(() => { });
            switch (step)
            {
                // Pressed and released inside one frame: the press itself must switch the device,
                // since nothing is held by the time it is read.
                case "button": _input.SetPadButton(PadButton.X, true); _input.SetPadButton(PadButton.X, false); break;
                case "key": _input.SetKey(Key.G, true); _input.SetKey(Key.G, false); break;
                case "stick": _input.SetStick(PadStick.Left, new Vector2(0.9f, 0f)); break;
                case "stick in the dead zone": _input.SetStick(PadStick.Left, new Vector2(0.1f, 0f)); break;
                case "trigger": _input.SetTrigger(PadTrigger.LT, 0.6f); break;
                case "trigger brushed": _input.SetTrigger(PadTrigger.LT, 0.05f); break;
                case "mouse": _input.SetMouse(new Vector2(mouse += 5f, 100f)); break;
            }
        }
        // A key that stays held is not a new input each frame: the pad keeps the prompts once it took them.
        Assert.Equal(expected, _input.LastDevice);
    }

    [Fact]
    public void A_pad_that_goes_away_lets_go_of_everything_and_says_so_for_one_frame()
    {
        Frame(() =>
        {
            _input.SetPadConnected(true);
            _input.SetPadButton(PadButton.RB, true);
            _input.SetStick(PadStick.Left, Vector2.UnitX);
        });
        Assert.False(_input.PadDisconnectedThisFrame);

        // Feeds no button or stick release, so the loss of the pad has to clear RB and the stick
        // by itself.
        Frame(() => _input.SetPadConnected(false));

        Assert.True(_input.PadDisconnectedThisFrame);
        Assert.True(_input.IsUp(PadButton.RB));
        Assert.Equal(Vector2.Zero, _input.Stick(PadStick.Left));
        // Still disconnected is not a new disconnection: the flag marks the change from connected
        // to not.
        Frame(() => _input.SetPadConnected(false));
        Assert.False(_input.PadDisconnectedThisFrame);
    }

    [Fact]
    public void Feeding_and_reading_the_pad_every_frame_allocates_nothing()
    {
        // Hides the class's Frame helper on purpose of measurement: a lambda capturing i would
        // allocate and spoil the count. The modulo patterns keep the button, stick and trigger
        // changing, with RT running from 0 to 1 across the half-way point.
        void Frame(int i)
        {
            _input.BeginFrame();
            _input.SetPadConnected(true);
            _input.SetPadButton(PadButton.A, i % 2 == 0);
            _input.SetStick(PadStick.Left, new Vector2(0.5f, i % 3 * 0.4f));
            _input.SetStick(PadStick.Right, new Vector2(0.9f, 0f));
            _input.SetTrigger(PadTrigger.RT, i % 5 * 0.25f);
            _ = _input.IsActionDown(InputActions.Jump) || _input.IsActionHeld(InputActions.Shoot);
            _ = _input.ActionValue(InputActions.Forward) + _input.PadValue(InputActions.Aim) + _input.StickLook.X;
        }
        // Warm-up rounds, so that one-time allocations on first use fall outside the measured
        // stretch.
        for (var i = 0; i < 10; i++) Frame(i);

        // Counts this thread's allocations, so tests running on other threads do not disturb the
        // exact zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Compares with a tolerance by rounding the difference: with 3 digits, axes may differ by up
    /// to about 0.0005.
    /// </summary>
    private sealed class Vector2Comparer(int digits) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Round(a.X - b.X, digits) == 0 && MathF.Round(a.Y - b.Y, digits) == 0;

        /// <summary>
        /// Values equal within a tolerance must share a hash code, and a constant is the simple way
        /// to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
