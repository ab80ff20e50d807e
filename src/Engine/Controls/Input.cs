using System.Numerics;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// Keyboard, mouse, gamepad and named axes for one frame. The host (the desktop window or an input script) feeds it
/// once per frame, before the world steps: <see cref="BeginFrame"/>, then <see cref="SetKey"/> for the keys it knows,
/// <see cref="SetMouse"/>, and for a pad <see cref="SetPadConnected"/>, <see cref="SetPadButton"/>,
/// <see cref="SetStick"/> and <see cref="SetTrigger"/> (values outside their ranges are clamped). A key or button
/// stays held until it is set released, so a host may also feed only the changes. An action is held while its key
/// or its pad control is, so the game plays the same with either device. Game code reads it through the world's
/// services.
/// </summary>
public sealed class Input
{
    /// <summary>Pixels of look per second with the right stick pushed all the way, at sensitivity 1: a mouse's worth of turning.</summary>
    public const float PadLookSpeed = 900f;

    /// <summary>A trigger pulled this far, or a stick pushed past its dead zone, makes the pad the device in hand.</summary>
    public const float TriggerTouch = 0.2f;

    private const float DefaultFrameSeconds = 1f / 60f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly PadState _pad = new();
    private readonly GameLog? _log;
    private readonly HashSet<string> _unknownAxes = [];
    private readonly HashSet<string> _unknownActions = [];
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _scroll;
    private bool _mouseSeen;
    private float _frameSeconds = DefaultFrameSeconds;

    /// <param name="keys">The key map that the action queries and the movement axes use; the defaults when null.</param>
    /// <param name="log">Where a query of an unknown axis or action is reported, once per name.</param>
    public Input(KeyMap? keys = null, GameLog? log = null)
    {
        Keys = keys ?? KeyMap.CreateDefault();
        _log = log;
    }

    /// <summary>The bindings of the named actions, and the pad's tuning.</summary>
    public KeyMap Keys { get; set; }

    /// <summary>Mouse position in window pixels, (0, 0) at the top-left corner, y downward.</summary>
    public Vector2 MousePosition => _mousePosition;

    /// <summary>Mouse motion since the previous frame, in pixels, y downward.</summary>
    public Vector2 MouseDelta => _mouseDelta;

    /// <summary>
    /// The right stick's look this frame in the mouse's terms (pixels, y downward): its push, past the dead zone,
    /// times <see cref="PadLookSpeed"/>, the look sensitivity and the frame's real length.
    /// </summary>
    public Vector2 StickLook
    {
        get
        {
            var stick = Stick(PadStick.Right);
            return new Vector2(stick.X, -stick.Y) * (PadLookSpeed * Keys.PadTuning.LookSensitivity * _frameSeconds);
        }
    }

    /// <summary>Wheel motion this frame; positive away from the player.</summary>
    public float Scroll => _scroll;

    /// <summary>The device that gave the last meaningful input: a key, the mouse moved, or a pad button, trigger or stick.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool IsPadConnected => _pad.Connected;

    /// <summary>True in the frame a connected gamepad went away.</summary>
    public bool PadDisconnectedThisFrame => _pad.DisconnectedThisFrame;

    /// <summary>
    /// Starts a new frame: what was held becomes what was held before; motion and scroll start from zero.
    /// <paramref name="frameSeconds"/> is the frame's real length, by which the stick's look is scaled.
    /// </summary>
    public void BeginFrame(float frameSeconds = DefaultFrameSeconds)
    {
        Array.Copy(_held, _heldBefore, KeyCount);
        _pad.BeginFrame();
        _mouseDelta = Vector2.Zero;
        _scroll = 0;
        _frameSeconds = float.IsFinite(frameSeconds) ? Math.Max(0f, frameSeconds) : 0f;
    }

    /// <summary>Says whether a key (or mouse button) is held in this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (key == Key.None || !IsKnown(key)) return;
        if (held && !_held[(int)key]) LastDevice = InputDevice.Keyboard;
        _held[(int)key] = held;
    }

    /// <summary>Moves the pointer to a window position; the motion since the last position adds to <see cref="MouseDelta"/>.</summary>
    public void SetMouse(Vector2 position)
    {
        // The first position ever seen is where the pointer starts, not a jump from the corner.
        if (_mouseSeen && position != _mousePosition)
        {
            _mouseDelta += position - _mousePosition;
            LastDevice = InputDevice.Keyboard;
        }
        _mouseSeen = true;
        _mousePosition = position;
    }

    /// <summary>Adds motion that did not move the pointer (a captured cursor).</summary>
    public void AddMouseDelta(Vector2 delta) => _mouseDelta += delta;

    public void AddScroll(float amount) => _scroll += amount;

    /// <summary>Says whether a gamepad is connected; one that goes away lets go of all its buttons, triggers and sticks.</summary>
    public void SetPadConnected(bool connected) => _pad.SetConnected(connected);

    /// <summary>Says whether a pad button is held in this frame.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        if (_pad.SetButton(button, held)) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Sets a trigger's pull, clamped to 0..1.</summary>
    public void SetTrigger(PadTrigger trigger, float value)
    {
        _pad.SetTrigger(trigger, value);
        if (_pad.Trigger(trigger) >= TriggerTouch) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Sets a stick's push, each axis clamped to −1..1 (x rightward, y upward).</summary>
    public void SetStick(PadStick stick, Vector2 value)
    {
        _pad.SetStick(stick, value);
        if (Stick(stick) != Vector2.Zero) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Releases every key, for example when the window loses focus; the releases show as up this frame.</summary>
    public void ReleaseAll() => Array.Clear(_held);

    /// <summary>True in the frame the key went down.</summary>
    public bool IsDown(Key key) => IsKnown(key) && _held[(int)key] && !_heldBefore[(int)key];

    /// <summary>True in every frame the key is held, the first one included.</summary>
    public bool IsHeld(Key key) => IsKnown(key) && _held[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool IsUp(Key key) => IsKnown(key) && !_held[(int)key] && _heldBefore[(int)key];

    /// <summary>True in the frame the pad button went down.</summary>
    public bool IsDown(PadButton button) => _pad.IsHeld(button) && !_pad.IsHeld(button, before: true);

    public bool IsHeld(PadButton button) => _pad.IsHeld(button);

    public bool IsUp(PadButton button) => !_pad.IsHeld(button) && _pad.IsHeld(button, before: true);

    /// <summary>True in the frame a pad control (a trigger or stick direction past half way, or a button) went down.</summary>
    public bool IsDown(PadControl control) => _pad.IsHeld(control, DeadZoneRadius) && !_pad.IsHeld(control, DeadZoneRadius, before: true);

    /// <summary>True while a pad control is held: a button, or a trigger or stick direction past half way.</summary>
    public bool IsHeld(PadControl control) => _pad.IsHeld(control, DeadZoneRadius);

    /// <summary>How far a pad control is pressed, 0..1.</summary>
    public float Value(PadControl control) => _pad.Value(control, DeadZoneRadius);

    /// <summary>A trigger's pull, 0..1.</summary>
    public float Trigger(PadTrigger trigger) => _pad.Trigger(trigger);

    /// <summary>A stick's push with the dead zone taken out.</summary>
    public Vector2 Stick(PadStick stick) => _pad.Stick(stick, DeadZoneRadius);

    /// <summary>True in the frame the action's key or pad control went down, while neither was held before.</summary>
    public bool IsActionDown(string action) => ActionHeld(action, before: false) && !ActionHeld(action, before: true);

    public bool IsActionHeld(string action) => ActionHeld(action, before: false);

    /// <summary>True in the frame the last of the action's key and pad control was let go.</summary>
    public bool IsActionUp(string action) => !ActionHeld(action, before: false) && ActionHeld(action, before: true);

    /// <summary>How far an action is pressed, 0..1: 1 while its key is held, else its pad control's value.</summary>
    public float ActionValue(string action) => IsHeld(KeyOf(action)) ? 1f : PadValue(action);

    /// <summary>How far the action's pad control alone is pressed, 0..1.</summary>
    public float PadValue(string action) => Value(Keys.PadFor(action));

    /// <summary>The value of a named axis (see <see cref="InputAxes"/>); 0 for a name it does not know.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case InputAxes.Horizontal:
                return Math.Clamp(Direction(InputActions.Right, Key.Right) - Direction(InputActions.Left, Key.Left) + Stick(PadStick.Left).X, -1f, 1f);
            case InputAxes.Vertical:
                return Math.Clamp(Direction(InputActions.Forward, Key.Up) - Direction(InputActions.Back, Key.Down) + Stick(PadStick.Left).Y, -1f, 1f);
            case InputAxes.MouseX:
                return _mouseDelta.X + StickLook.X;
            case InputAxes.MouseY:
                return -(_mouseDelta.Y + StickLook.Y);
            default:
                if (_unknownAxes.Add(name)) _log?.Info($"input: there is no axis named '{name}'");
                return 0f;
        }
    }

    private float DeadZoneRadius => Keys.PadTuning.DeadZone;

    private bool ActionHeld(string action, bool before)
    {
        var key = KeyOf(action);
        var keyHeld = IsKnown(key) && (before ? _heldBefore : _held)[(int)key];
        return keyHeld || _pad.IsHeld(Keys.PadFor(action), DeadZoneRadius, before);
    }

    private float Direction(string action, Key arrow) => IsHeld(Keys.KeyFor(action)) || IsHeld(arrow) ? 1f : 0f;

    private Key KeyOf(string action)
    {
        if (Keys.Contains(action)) return Keys.KeyFor(action);
        if (_unknownActions.Add(action)) _log?.Info($"input: there is no action named '{action}'");
        return Key.None;
    }

    private static bool IsKnown(Key key) => (uint)key < (uint)KeyCount;
}
