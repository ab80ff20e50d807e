using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes;

/// <summary>Scene 3, the loading screen: for now its name on a card, so the flow between scenes can be seen and driven.</summary>
public static class LoadingScene
{
    public static void Build(SceneBuild build)
    {
        SceneKit.AddStage(build);
        SceneKit.AddTitleCard(build, GameScenes.Loading);
    }
}
