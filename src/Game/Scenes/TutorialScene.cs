using Downtown.Engine.Scene;
using Downtown.Game.Gameplay.Tutorial;

namespace Downtown.Game.Scenes;

/// <summary>Scene 5, the first-time tutorial: it walks a new player through the controls and ends in the mission choice.</summary>
public static class TutorialScene
{
    public static void Build(SceneBuild build) => TutorialSetup.Build(build);
}
