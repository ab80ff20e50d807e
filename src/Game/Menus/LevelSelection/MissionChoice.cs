using Downtown.Engine.Scene;
using Downtown.Game.Scenes;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The mission the player chose on the choice screen, kept by the world across scene loads, so the game scene
/// built after the loading screen (and again on a restart) plays it. A first game's detour through the tutorial
/// marks it pending, and the choice screen reached at the tutorial's end starts it at once.
/// Reached with <c>world.System&lt;MissionChoice&gt;()</c>.
/// </summary>
public sealed class MissionChoice : IWorldSystem<MissionChoice>
{
    /// <summary>The chosen mission; null until one is chosen (a game scene opened directly plays its default).</summary>
    public MissionDefinition? Current { get; private set; }

    /// <summary>True from the detour to the tutorial until the choice screen takes the mission, or the tutorial is left another way.</summary>
    public bool IsPending { get; private set; }

    public static MissionChoice Create(World world)
    {
        var choice = new MissionChoice();
        world.Scenes.SceneLoaded += choice.OnSceneLoaded;
        return choice;
    }

    public void Choose(MissionDefinition mission)
    {
        Current = mission;
        IsPending = false;
    }

    /// <summary>The chosen mission waits for the tutorial to end; nothing when none was chosen.</summary>
    public void MarkPending() => IsPending = Current != null;

    /// <summary>The pending mission, no longer pending; null when none waits.</summary>
    public MissionDefinition? TakePending()
    {
        if (!IsPending) return null;
        IsPending = false;
        return Current;
    }

    public void Clear()
    {
        Current = null;
        IsPending = false;
    }

    // Only the way through the tutorial to the choice screen keeps the mission waiting.
    private void OnSceneLoaded(SceneDefinition scene)
    {
        if (scene.Name != GameScenes.Tutorial && scene.Name != GameScenes.LevelSelection) IsPending = false;
    }
}
