using Downtown.Engine.Events;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>One entry of the quest manager's list: a quest with its objects in the city, its giver and its start callbacks.</summary>
public sealed class QuestData
{
    public Quest quest = new();

    /// <summary>The quest's own objects in the city, shown from acceptance until the quest is cleared.</summary>
    public GameObject? questObject;

    /// <summary>The giver of this quest; every giver is hidden while a quest runs.</summary>
    public GameObject? questGiver;

    /// <summary>Kept for the scene's wiring table; the start callbacks run whether it is set or not.</summary>
    public bool hasStartEvent;

    /// <summary>Runs when the quest is accepted.</summary>
    public readonly SceneEvent OnQuestStart = new();
}
