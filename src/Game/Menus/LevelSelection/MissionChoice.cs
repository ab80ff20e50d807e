using Downtown.Engine.Scene;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The mission the player chose on the choice screen, kept by the world across scene loads, so the game scene
/// built after the loading screen (and again on a restart) plays it. Reached with <c>world.System&lt;MissionChoice&gt;()</c>.
/// </summary>
public sealed class MissionChoice : IWorldSystem<MissionChoice>
{
    /// <summary>The chosen mission; null until one is chosen (a game scene opened directly plays its default).</summary>
    public MissionDefinition? Current { get; private set; }

    public static MissionChoice Create(World world) => new();

    public void Choose(MissionDefinition mission) => Current = mission;

    public void Clear() => Current = null;
}
