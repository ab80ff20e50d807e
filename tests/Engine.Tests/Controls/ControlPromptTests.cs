/*
 * Checks how `ControlPrompt` replaces action names in braces with the controls bound in a `KeyMap`
 * for the keyboard or the gamepad. The theory calls the static `Resolve` directly and compares
 * both the text and the key caps it reports. The other test keeps one prompt object and checks
 * when `Refresh` says its text has changed.
 */
using Downtown.Engine.Controls;

namespace Downtown.Engine.Tests.Controls;

public sealed class ControlPromptTests
{
    /// <summary>
    /// A cap is reported only for a real control: the mouse for `Look` and the "none" of the
    /// unbound `Aim` appear in the text without one. `Move` yields four keys, in W A S D order in
    /// the text. An unknown action and a brace that is never closed are left as written.
    /// </summary>
    [Theory]
    [InlineData("Press {Jump} to jump.", InputDevice.Keyboard, "Press Space to jump.", "Space")]
    [InlineData("Press {Jump} to jump.", InputDevice.Gamepad, "Press Pad.A to jump.", "Pad.A")]
    [InlineData("Walk with {Move}", InputDevice.Keyboard, "Walk with W A S D", "A|D|S|W")]
    [InlineData("Walk with {Move}", InputDevice.Gamepad, "Walk with Pad.LeftStick", "Pad.LeftStick")]
    [InlineData("Move {Look} to look", InputDevice.Keyboard, "Move the mouse to look", "")]
    [InlineData("Move {Look} to look", InputDevice.Gamepad, "Move Pad.RightStick to look", "Pad.RightStick")]
    [InlineData("Shoot {Shoot}, aim {Aim}", InputDevice.Keyboard, "Shoot Right click, aim none", "Right click")]
    [InlineData("Continue ({Confirm})", InputDevice.Keyboard, "Continue (Enter)", "Enter")]
    [InlineData("Continue ({Confirm})", InputDevice.Gamepad, "Continue (Pad.Start)", "Pad.Start")]
    [InlineData("{Dance} {Jump", InputDevice.Keyboard, "{Dance} {Jump", "")]
    public void Tokens_read_as_the_controls_of_the_device_in_hand(string template, InputDevice device, string text, string caps)
    {
        var (shown, shownCaps) = ControlPrompt.Resolve(template, KeyMap.CreateDefault(), device);

        Assert.Equal(text, shown);
        // Caps in alphabetical order here; the prompt lists them longest first for the painter.
        Assert.Equal(caps.Length == 0 ? [] : caps.Split('|'), shownCaps.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_prompt_is_worked_out_again_only_when_the_device_or_a_binding_changes()
    {
        var keys = KeyMap.CreateDefault();
        var prompt = new ControlPrompt("Hold {Enter vehicle} to get in");

        Assert.True(prompt.Refresh(keys, InputDevice.Keyboard));
        Assert.False(prompt.Refresh(keys, InputDevice.Keyboard));
        Assert.True(prompt.Refresh(keys, InputDevice.Gamepad));
        Assert.Equal("Hold Pad.B to get in", prompt.Text);

        // `Gun` gives up its pad control first, since a rebind to a control another action still
        // holds is refused.
        Assert.True(keys.TryRebind(InputActions.Gun, PadControl.None, out _));
        Assert.True(keys.TryRebind(InputActions.EnterVehicle, PadControl.Right, out _));
        // The device is the same as in the last refresh, so only the changed binding can make this
        // one return true.
        Assert.True(prompt.Refresh(keys, InputDevice.Gamepad));
        Assert.Equal("Hold Pad.Right to get in", prompt.Text);
    }
}
