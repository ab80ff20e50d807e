using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>A person in the street with a quest: the player walking into its trigger gets the offer, walking out closes it.</summary>
public sealed class QuestGiver : Behaviour
{
    /// <summary>The quest this giver offers.</summary>
    public Quest? quest;

    // The player's colliders inside the trigger: the offer opens with the first and closes with the last.
    private readonly HashSet<Collider> _inside = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (quest == null || !other.GameObject.TryGetComponent<QuestControlPlayer>(out _)) return;
        if (_inside.Add(other) && _inside.Count == 1) QuestManager.ins?.ShowQuestWindow(quest);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!_inside.Remove(other) || _inside.Count > 0) return;
        QuestManager.ins?.CloseQuestOfferWindow();
    }

    protected override void OnDisabled() => _inside.Clear();
}
