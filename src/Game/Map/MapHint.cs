using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Map;

/// <summary>
/// The full map's line on how to close it, written each time the map opens, so it names the key, or with the pad in
/// hand the button, bound now, beside the back key that closes every screen.
/// </summary>
public sealed class MapHint : Behaviour
{
    public Text? text;

    protected override void OnEnabled()
    {
        if (text == null) return;
        var input = World.Services.InputOrNull;
        var keys = input?.Keys ?? KeyMap.CreateDefault();
        if (input?.LastDevice == InputDevice.Gamepad)
        {
            var button = KeyLabels.Of(keys.PadFor(InputActions.Map));
            var back = KeyLabels.Of(PadControl.B);
            text.Content = button == KeyLabels.Unbound || button == back ? $"{back}: close the map" : $"{button} or {back}: close the map";
            text.KeyCaps = button == KeyLabels.Unbound ? [back] : [button, back];
            return;
        }
        var key = keys.KeyFor(InputActions.Map);
        text.Content = key is Key.None or Key.Escape ? "Esc: close the map" : $"{KeyLabels.Of(key)} or Esc: close the map";
        text.KeyCaps = [];
    }
}
