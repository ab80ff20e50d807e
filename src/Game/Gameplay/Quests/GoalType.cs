namespace Downtown.Game.Gameplay;

/// <summary>What a quest asks for.</summary>
public enum GoalType
{
    Kill = 0,
    Collect = 1,
}
