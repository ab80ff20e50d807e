namespace Downtown.Game.Gameplay.Quests;

/// <summary>What a quest asks for.</summary>
public enum GoalType
{
    Kill = 0,
    Collect = 1,
}
