using System.Numerics;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// Keyboard, mouse and named axes for one frame. The host (the desktop window or an input script) feeds it
/// once per frame, before the world steps: <see cref="BeginFrame"/>, then <see cref="SetKey"/> for the keys
/// it knows and <see cref="SetMouse"/>. A key stays held until it is set released, so a host may also feed
/// only the changes. Game code reads it through the world's services.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly GameLog? _log;
    private readonly HashSet<string> _unknownAxes = [];
    private readonly HashSet<string> _unknownActions = [];
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _scroll;
    private bool _mouseSeen;

    /// <param name="keys">The key map that the action queries and the movement axes use; the defaults when null.</param>
    /// <param name="log">Where a query of an unknown axis or action is reported, once per name.</param>
    public Input(KeyMap? keys = null, GameLog? log = null)
    {
        Keys = keys ?? KeyMap.CreateDefault();
        _log = log;
    }

    /// <summary>The bindings of the named actions.</summary>
    public KeyMap Keys { get; set; }

    /// <summary>Mouse position in window pixels, (0, 0) at the top-left corner, y downward.</summary>
    public Vector2 MousePosition => _mousePosition;

    /// <summary>Mouse motion since the previous frame, in pixels, y downward.</summary>
    public Vector2 MouseDelta => _mouseDelta;

    /// <summary>Wheel motion this frame; positive away from the player.</summary>
    public float Scroll => _scroll;

    /// <summary>Starts a new frame: what was held becomes what was held before; motion and scroll start from zero.</summary>
    public void BeginFrame()
    {
        Array.Copy(_held, _heldBefore, KeyCount);
        _mouseDelta = Vector2.Zero;
        _scroll = 0;
    }

    /// <summary>Says whether a key (or mouse button) is held in this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (key == Key.None || !IsKnown(key)) return;
        _held[(int)key] = held;
    }

    /// <summary>Moves the pointer to a window position; the motion since the last position adds to <see cref="MouseDelta"/>.</summary>
    public void SetMouse(Vector2 position)
    {
        // The first position ever seen is where the pointer starts, not a jump from the corner.
        if (_mouseSeen) _mouseDelta += position - _mousePosition;
        _mouseSeen = true;
        _mousePosition = position;
    }

    /// <summary>Adds motion that did not move the pointer (a captured cursor).</summary>
    public void AddMouseDelta(Vector2 delta) => _mouseDelta += delta;

    public void AddScroll(float amount) => _scroll += amount;

    /// <summary>Releases every key, for example when the window loses focus; the releases show as up this frame.</summary>
    public void ReleaseAll() => Array.Clear(_held);

    /// <summary>True in the frame the key went down.</summary>
    public bool IsDown(Key key) => IsKnown(key) && _held[(int)key] && !_heldBefore[(int)key];

    /// <summary>True in every frame the key is held, the first one included.</summary>
    public bool IsHeld(Key key) => IsKnown(key) && _held[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool IsUp(Key key) => IsKnown(key) && !_held[(int)key] && _heldBefore[(int)key];

    public bool IsActionDown(string action) => IsDown(KeyOf(action));

    public bool IsActionHeld(string action) => IsHeld(KeyOf(action));

    public bool IsActionUp(string action) => IsUp(KeyOf(action));

    /// <summary>The value of a named axis (see <see cref="InputAxes"/>); 0 for a name it does not know.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case InputAxes.Horizontal:
                return Direction(InputActions.Right, Key.Right) - Direction(InputActions.Left, Key.Left);
            case InputAxes.Vertical:
                return Direction(InputActions.Forward, Key.Up) - Direction(InputActions.Back, Key.Down);
            case InputAxes.MouseX:
                return _mouseDelta.X;
            case InputAxes.MouseY:
                return -_mouseDelta.Y;
            default:
                if (_unknownAxes.Add(name)) _log?.Info($"input: there is no axis named '{name}'");
                return 0f;
        }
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
