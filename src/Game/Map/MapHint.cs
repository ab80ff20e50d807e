using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Menus.Settings;

namespace Downtown.Game.Map;

/// <summary>The full map's line on how to close it, written each time the map opens, so it names the key bound now.</summary>
public sealed class MapHint : Behaviour
{
    public Text? text;

    protected override void OnEnabled()
    {
        if (text == null) return;
        var key = World.Services.InputOrNull?.Keys.KeyFor(InputActions.Map) ?? Key.None;
        text.Content = key is Key.None or Key.Escape ? "Esc: close the map" : $"{KeyLabels.Of(key)} or Esc: close the map";
    }
}
