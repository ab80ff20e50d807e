namespace Downtown.Game.Gameplay.Quests;

/// <summary>What a quest asks for (<see cref="goalType"/>, <see cref="requiredAmount"/>) and how far the player has come.</summary>
public sealed class QuestGoal
{
    public GoalType goalType;

    /// <summary>Progress; reset to 0 when the scene starts and when the quest is cleared.</summary>
    public int currentAmount;

    /// <summary>The target.</summary>
    public int requiredAmount;

    public bool IsReached() => currentAmount >= requiredAmount;

    /// <summary>Counts one kill for a <see cref="GoalType.Kill"/> goal; the count stops at the target, never past it.</summary>
    public void EnemyKilled()
    {
        if (goalType == GoalType.Kill && currentAmount < requiredAmount) currentAmount++;
    }
}
