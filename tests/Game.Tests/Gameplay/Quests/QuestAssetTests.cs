using Downtown.Engine.Scene;
using Downtown.Game.Gameplay.Quests;

namespace Downtown.Game.Tests.Gameplay.Quests;

public sealed class QuestAssetTests
{
    [Fact]
    public void Quest_assets_keep_their_values_across_loads_and_each_scene_run_starts_with_no_progress()
    {
        QuestTestReset.ResetForTests();
        var asset = QuestAssets.All[0];
        QuestManager? manager = null;
        SceneDefinition[] buildList =
        [
            new("Game", 0, build =>
            {
                manager = new QuestManager();
                manager.questData.Add(new QuestData { quest = asset, questGiver = build.Create("Giver"), questObject = build.Create("Enemies") });
                build.Create("QuestManager").AddComponent(manager);
            }),
        ];
        using var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(0);
        test.Step();

        // Given a quest under way, with a text changed on the asset
        manager!.offeredQuest = asset;
        manager.AcceptQuest();
        manager.EnemyKilled();
        asset.isCompleted = true;
        asset.description = "Changed for this run";
        var first = manager;

        // When the scene is loaded again
        test.World.Scenes.Load(0);
        test.Step();

        // Then the new manager shares the same asset, with its values, but no progress and not active
        Assert.NotSame(first, manager);
        Assert.Same(asset, manager.questData[0].quest);
        Assert.Equal("Changed for this run", asset.description);
        Assert.True(asset.isCompleted);
        Assert.False(asset.isActive);
        Assert.Equal(0, asset.questGoal.currentAmount);
        Assert.Same(manager, QuestManager.ins);
        QuestTestReset.ResetForTests();
        Assert.Equal(QuestAssets.Definitions[0].Description, asset.description);
    }
}
