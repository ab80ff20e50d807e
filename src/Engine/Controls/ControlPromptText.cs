using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Controls;

/// <summary>
/// Keeps the <see cref="Widgets.Text"/> on its object showing <see cref="template"/> (a <see cref="ControlPrompt"/>)
/// for the device in hand and the bindings of now: the labels become key caps or pad glyphs, and they change the
/// frame the player picks up the other device or rebinds a control.
/// </summary>
public class ControlPromptText : Behaviour
{
    /// <summary>The line with its control tokens, such as <c>"Hold {Enter vehicle} to get in"</c>.</summary>
    public string template = "";

    private readonly ControlPrompt _prompt = new();
    private Text? _text;

    protected internal override void OnStarted() => _text = GameObject.GetComponent<Text>();

    protected internal override void OnFrame()
    {
        if (_text == null) return;
        _prompt.Template = template;
        if (!_prompt.Refresh(World.Services.InputOrNull)) return;
        _text.Content = _prompt.Text;
        _text.KeyCaps = _prompt.Caps;
    }
}
