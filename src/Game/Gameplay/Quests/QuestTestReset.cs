namespace Downtown.Game.Gameplay.Quests;

/// <summary>The one place that puts the class-level values of quests (and of the tutorial and mission choice, which keep none) back to their start.</summary>
internal static class QuestTestReset
{
    /// <summary>Between tests: no quest manager, every quest asset as first made.</summary>
    internal static void ResetForTests()
    {
        QuestManager.ins = null;
        QuestAssets.ResetForTests();
    }
}
