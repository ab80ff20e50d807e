using System.Text;

namespace Downtown.Engine.Controls;

/// <summary>
/// A line that names controls without naming a device: <c>"Press {Jump} to jump"</c> reads "Press Space to jump"
/// with the keyboard in hand and "Press Pad.A to jump" with the pad, where the painter sets each label as a key cap
/// or a pad glyph (<see cref="Caps"/>). Tokens are action names in braces, plus <c>{Move}</c> (the four walking
/// controls, or the left stick when they are its four directions), <c>{Look}</c> (the mouse, or the right stick) and
/// <c>{Confirm}</c> (what presses a button over the game in play: Enter, or the pad's Start, its A being the jump).
/// A token that names nothing is left as written. The line is worked out again only when the template, the
/// device in hand or a binding changed, so a prompt refreshed every frame costs a comparison.
/// </summary>
public sealed class ControlPrompt
{
    private static readonly string[] Walking = [InputActions.Forward, InputActions.Left, InputActions.Back, InputActions.Right];

    private string _template;
    private bool _stale = true;
    private InputDevice _device;
    private KeyMap? _keys;
    private int _revision;

    public ControlPrompt(string template = "") => _template = template;

    public string Template
    {
        get => _template;
        set
        {
            if (ReferenceEquals(value, _template) || value == _template) return;
            _template = value;
            _stale = true;
        }
    }

    /// <summary>The line as the device in hand reads it.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The labels in <see cref="Text"/> to draw as caps or glyphs, longest first.</summary>
    public string[] Caps { get; private set; } = [];

    /// <summary>Works the line out again if anything it depends on changed; true when <see cref="Text"/> or <see cref="Caps"/> did.</summary>
    public bool Refresh(KeyMap keys, InputDevice device)
    {
        if (!_stale && ReferenceEquals(keys, _keys) && keys.Revision == _revision && device == _device) return false;
        _stale = false;
        _keys = keys;
        _revision = keys.Revision;
        _device = device;
        (Text, Caps) = Resolve(_template, keys, device);
        return true;
    }

    /// <summary>Refreshes from an input's bindings and device in hand; the default keys without one.</summary>
    public bool Refresh(Input? input) => Refresh(input?.Keys ?? DefaultKeys, input?.LastDevice ?? InputDevice.Keyboard);

    private static KeyMap DefaultKeys { get; } = KeyMap.CreateDefault();

    /// <summary>The line and its caps for <paramref name="template"/> on <paramref name="device"/>.</summary>
    public static (string Text, string[] Caps) Resolve(string template, KeyMap keys, InputDevice device)
    {
        var text = new StringBuilder(template.Length + 16);
        var caps = new List<string>();
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }
            text.Append(template, i, open - i);
            var token = template[(open + 1)..close];
            if (!AppendToken(text, caps, token, keys, device)) text.Append(template, open, close - open + 1);
            i = close + 1;
        }
        caps.Sort(static (a, b) => b.Length.CompareTo(a.Length));
        return (text.ToString(), [.. caps]);
    }

    private static bool AppendToken(StringBuilder text, List<string> caps, string token, KeyMap keys, InputDevice device)
    {
        var pad = device == InputDevice.Gamepad;
        switch (token)
        {
            case "Move" when pad && WalksWithLeftStick(keys):
                Append(text, caps, KeyLabels.LeftStick);
                return true;
            case "Move":
                for (var i = 0; i < Walking.Length; i++)
                {
                    if (i > 0) text.Append(' ');
                    Append(text, caps, KeyLabels.Of(keys, Walking[i], device));
                }
                return true;
            case "Look" when pad:
                Append(text, caps, KeyLabels.RightStick);
                return true;
            case "Look":
                text.Append("the mouse");
                return true;
            case "Confirm":
                Append(text, caps, pad ? KeyLabels.Of(PadControl.Start) : KeyLabels.Of(Key.Enter));
                return true;
            default:
                if (!keys.Contains(token)) return false;
                Append(text, caps, KeyLabels.Of(keys, token, device));
                return true;
        }
    }

    private static void Append(StringBuilder text, List<string> caps, string label)
    {
        text.Append(label);
        if (label != KeyLabels.Unbound && !caps.Contains(label)) caps.Add(label);
    }

    private static bool WalksWithLeftStick(KeyMap keys) =>
        keys.PadFor(InputActions.Forward) == PadControl.LeftStickUp && keys.PadFor(InputActions.Left) == PadControl.LeftStickLeft &&
        keys.PadFor(InputActions.Back) == PadControl.LeftStickDown && keys.PadFor(InputActions.Right) == PadControl.LeftStickRight;
}
