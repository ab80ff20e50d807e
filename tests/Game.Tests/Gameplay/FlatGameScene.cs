using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>A game scene's gameplay on a flat square of ground, without the city: quick to build, easy to reason about.</summary>
internal static class FlatGameScene
{
    /// <summary>
    /// Loads the gameplay of <paramref name="options"/> on a ground of <paramref name="groundSize"/> metres square and
    /// runs one frame; <paramref name="beforeLoad"/> prepares the world first (a saved preference, say).
    /// </summary>
    public static GameTestWorld Start(GameplaySceneOptions options, out GameplaySceneParts parts, float groundSize = 200f, Action<GameTestWorld>? beforeLoad = null)
    {
        GameplaySceneParts? made = null;
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                var ground = build.Create("Ground");
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent(new BoxCollider { Size = new Vector3(groundSize, 1, groundSize) });
                made = GameplayScene.AddTo(build, options);
            }),
        ];
        var test = new GameTestWorld(buildList);
        beforeLoad?.Invoke(test);
        test.World.Scenes.Load(1);
        test.Step();
        parts = made!;
        return test;
    }
}
