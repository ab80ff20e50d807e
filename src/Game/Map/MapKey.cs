using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Map;

/// <summary>
/// The "Map" key opens the full map while the game is in play with no screen over it, and closes the map when it is
/// the screen on top. Under a pause or a result screen the key does nothing.
/// </summary>
public sealed class MapKey : Behaviour
{
    public FullMap? map;

    public GameManager? gameManager;

    protected override void OnFrame()
    {
        var input = World.Services.InputOrNull;
        if (map == null || input == null || !input.IsActionDown(InputActions.Map)) return;
        var screens = World.System<ScreenStack>();
        if (map.IsOpen)
        {
            if (screens.Top == map.GameObject.GetComponent<ModalScreen>()) map.Close();
            return;
        }
        if (!screens.IsEmpty || gameManager is { IsMissionEnding: true }) return;
        map.Open();
    }
}
