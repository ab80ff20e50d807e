namespace Downtown.Game.Gameplay.Quests;

/// <summary>What a quest asset starts as: its texts, rewards and goal. Never changed; the asset carries the progress.</summary>
public sealed record QuestDefinition(string Title, string Description, int XpReward, int GoldReward, GoalType Goal, int RequiredAmount)
{
    /// <summary>Puts the asset back to this definition: its texts and goal, no progress, not active, not completed.</summary>
    public void ApplyTo(Quest quest)
    {
        quest.title = Title;
        quest.description = Description;
        quest.xpReward = XpReward;
        quest.goldReward = GoldReward;
        quest.questGoal.goalType = Goal;
        quest.questGoal.requiredAmount = RequiredAmount;
        quest.questGoal.currentAmount = 0;
        quest.isActive = false;
        quest.isCompleted = false;
    }
}
