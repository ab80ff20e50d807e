using System.Numerics;

namespace Downtown.Engine.Controls;

/// <summary>
/// The gamepad's part of <see cref="Input"/>: buttons held now and in the frame before, the sticks and triggers as
/// fed (clamped to their ranges) now and before, and whether a pad is connected. Controls read 0..1
/// (<see cref="Value"/>) and count as held from half way, so a trigger or a stick direction acts like a button.
/// </summary>
internal sealed class PadState
{
    /// <summary>A control reads as held from this value on.</summary>
    public const float HeldFrom = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int TriggerCount = Enum.GetValues<PadTrigger>().Length;
    private static readonly int StickCount = Enum.GetValues<PadStick>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _heldBefore = new bool[ButtonCount];
    private readonly float[] _triggers = new float[TriggerCount];
    private readonly float[] _triggersBefore = new float[TriggerCount];
    private readonly Vector2[] _sticks = new Vector2[StickCount];
    private readonly Vector2[] _sticksBefore = new Vector2[StickCount];
    private bool _connectedBefore;

    public bool Connected { get; private set; }

    /// <summary>True in the frame a connected pad went away.</summary>
    public bool DisconnectedThisFrame => _connectedBefore && !Connected;

    public void BeginFrame()
    {
        Array.Copy(_held, _heldBefore, ButtonCount);
        Array.Copy(_triggers, _triggersBefore, TriggerCount);
        Array.Copy(_sticks, _sticksBefore, StickCount);
        _connectedBefore = Connected;
    }

    /// <summary>A pad that goes away lets go of everything, so nothing stays held or pushed.</summary>
    public void SetConnected(bool connected)
    {
        Connected = connected;
        if (connected) return;
        Array.Clear(_held);
        Array.Clear(_triggers);
        Array.Clear(_sticks);
    }

    /// <summary>Sets a button; true when it went down with this call.</summary>
    public bool SetButton(PadButton button, bool held)
    {
        if (!IsKnown(button)) return false;
        var wentDown = held && !_held[(int)button];
        _held[(int)button] = held;
        return wentDown;
    }

    public void SetTrigger(PadTrigger trigger, float value)
    {
        if ((uint)trigger < (uint)TriggerCount) _triggers[(int)trigger] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public void SetStick(PadStick stick, Vector2 value)
    {
        if ((uint)stick < (uint)StickCount) _sticks[(int)stick] = new Vector2(Clamp(value.X), Clamp(value.Y));
    }

    public bool IsHeld(PadButton button, bool before = false) => IsKnown(button) && (before ? _heldBefore : _held)[(int)button];

    public float Trigger(PadTrigger trigger, bool before = false) => (uint)trigger < (uint)TriggerCount ? (before ? _triggersBefore : _triggers)[(int)trigger] : 0f;

    /// <summary>The stick with the dead zone of radius <paramref name="deadZone"/> taken out.</summary>
    public Vector2 Stick(PadStick stick, float deadZone, bool before = false) =>
        (uint)stick < (uint)StickCount ? DeadZone.Apply((before ? _sticksBefore : _sticks)[(int)stick], deadZone) : Vector2.Zero;

    /// <summary>How far a control is pressed, 0..1: a button 0 or 1, a trigger its pull, a stick direction its push that way.</summary>
    public float Value(PadControl control, float deadZone, bool before = false) => control switch
    {
        PadControl.None => 0f,
        // The buttons come first in both lists, in the same order.
        <= PadControl.Right => IsHeld((PadButton)(int)control, before) ? 1f : 0f,
        PadControl.LT => Trigger(PadTrigger.LT, before),
        PadControl.RT => Trigger(PadTrigger.RT, before),
        PadControl.LeftStickUp => MathF.Max(0f, Stick(PadStick.Left, deadZone, before).Y),
        PadControl.LeftStickDown => MathF.Max(0f, -Stick(PadStick.Left, deadZone, before).Y),
        PadControl.LeftStickLeft => MathF.Max(0f, -Stick(PadStick.Left, deadZone, before).X),
        PadControl.LeftStickRight => MathF.Max(0f, Stick(PadStick.Left, deadZone, before).X),
        _ => 0f,
    };

    public bool IsHeld(PadControl control, float deadZone, bool before = false) => Value(control, deadZone, before) >= HeldFrom;

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    private static bool IsKnown(PadButton button) => button != PadButton.None && (uint)button < (uint)ButtonCount;
}
