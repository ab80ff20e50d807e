using Downtown.Engine.Scene;

namespace Downtown.Game.Menus;

/// <summary>
/// Steps through the build list by build index, as the screens do: the next scene (Play), the previous one
/// (Back). Loads are synchronous; asked for inside a frame, they take effect at its end.
/// </summary>
public static class SceneFlow
{
    /// <summary>Loads the scene whose build index follows the active scene's; false (logged) when there is none.</summary>
    public static bool LoadNext(World world) => world.Scenes.Load(world.Scenes.ActiveSceneIndex + 1);

    /// <summary>Loads the scene whose build index comes before the active scene's; false (logged) when there is none.</summary>
    public static bool LoadPrevious(World world) => world.Scenes.Load(world.Scenes.ActiveSceneIndex - 1);
}
