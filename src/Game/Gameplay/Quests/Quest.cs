namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// A quest asset: shared, so it keeps its values in memory across scene loads (the manager's start hook puts
/// the progress and the active flag back for each scene run).
/// </summary>
public sealed class Quest
{
    /// <summary>True from acceptance until completion.</summary>
    public bool isActive;

    public string title = "";

    public string description = "";

    /// <summary>Experience reward; not shown or paid by the quest flow.</summary>
    public int xpReward;

    /// <summary>Gold reward; not shown or paid: a completed quest pays the game manager's mission reward.</summary>
    public int goldReward;

    public QuestGoal questGoal = new();

    /// <summary>Set when the quest is cleared; nothing depends on it, so a cleared quest can be taken again.</summary>
    public bool isCompleted;

    /// <summary>Puts a finished quest away: progress back to 0, marked completed.</summary>
    public void Complete()
    {
        questGoal.currentAmount = 0;
        isCompleted = true;
    }
}
