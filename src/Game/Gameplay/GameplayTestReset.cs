using Downtown.Game.Analytics;

namespace Downtown.Game.Gameplay;

/// <summary>The one place that puts every class-level value of gameplay and analytics back to its start state.</summary>
internal static class GameplayTestReset
{
    /// <summary>Between tests: no instances, no scores, unbound saves, settings as at launch.</summary>
    internal static void ResetForTests()
    {
        GameManager.ins = null;
        GameManager.levelUpInProgress = false;
        GameManager.levelScore = 0;
        LevelHandler.ins = null;
        DirectionArrow.ins = null;
        AnalyticsManager.ins = null;
        GlobalValue.ResetForTests();
        GameSettings.ResetForTests();
    }
}
