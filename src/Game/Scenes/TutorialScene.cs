using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes;

/// <summary>Scene 5, the first-time tutorial: for now its name on a card, so the flow between scenes can be seen and driven.</summary>
public static class TutorialScene
{
    public static void Build(SceneBuild build)
    {
        SceneKit.AddStage(build);
        SceneKit.AddTitleCard(build, GameScenes.Tutorial);
    }
}
