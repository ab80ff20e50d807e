namespace Downtown.Game.Gameplay.Quests;

/// <summary>Where the quest manager of a scene stands.</summary>
public enum QuestStage
{
    /// <summary>No offer, no quest; the givers stand in the street.</summary>
    Free = 0,

    /// <summary>A giver's quest is in the offer window.</summary>
    Offering = 1,

    /// <summary>A quest was accepted and its kills count.</summary>
    Running = 2,

    /// <summary>The goal was reached; the quest waits to be cleared.</summary>
    Done = 3,
}
