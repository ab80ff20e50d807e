using System.Numerics;
using Downtown.Engine.Controls;
using Raylib_cs;

namespace Downtown.Desktop.Platform;

/// <summary>Reads the first connected gamepad through raylib: which of our <see cref="PadButton"/>s each raylib button is, and the axes turned our way.</summary>
internal static class RaylibPad
{
    /// <summary>raylib numbers the pads it knows from 0; the first of these that is there is the one we read.</summary>
    private const int Slots = 4;

    private static readonly (PadButton Ours, GamepadButton Theirs)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1),
        (PadButton.RB, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Fills <paramref name="reading"/> from the first connected pad; all at rest and not connected when there is none.</summary>
    public static void Read(PadReading reading)
    {
        var pad = FirstConnected();
        if (pad < 0)
        {
            reading.Clear();
            return;
        }
        reading.Connected = true;
        foreach (var (ours, theirs) in Buttons) reading.Buttons[(int)ours] = Raylib.IsGamepadButtonDown(pad, theirs);
        // raylib's y runs downward; ours runs upward, pushed away from the player.
        reading.Sticks[(int)PadStick.Left] = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        reading.Sticks[(int)PadStick.Right] = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        reading.Triggers[(int)PadTrigger.LT] = Trigger(pad, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2);
        reading.Triggers[(int)PadTrigger.RT] = Trigger(pad, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2);
    }

    private static int FirstConnected()
    {
        for (var pad = 0; pad < Slots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        }
        return -1;
    }

    /// <summary>
    /// raylib gives a trigger −1 let go to 1 pulled; ours is 0 to 1. A pad whose trigger was never touched reads
    /// exactly 0 before its first report, which is not half pulled: without the trigger's button it is rest.
    /// </summary>
    private static float Trigger(int pad, GamepadAxis axis, GamepadButton button)
    {
        var raw = Raylib.GetGamepadAxisMovement(pad, axis);
        var pressed = Raylib.IsGamepadButtonDown(pad, button);
        if (raw == 0f && !pressed) return 0f;
        return MathF.Max((raw + 1f) * 0.5f, pressed ? 1f : 0f);
    }
}
