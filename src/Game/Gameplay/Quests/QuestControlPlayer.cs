using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// Marks the player's collider object, so givers know the player; its own trigger takes down each living enemy
/// it touches (the enemy is hidden and counted as a kill).
/// </summary>
public sealed class QuestControlPlayer : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        var enemy = other.GameObject;
        if (!enemy.CompareTag(CharacterFactory.EnemyTag)) return;
        // A body on the ground was counted when it died; touching it is not a second kill.
        if (enemy.GetComponent<Health>() is { IsDead: true }) return;
        enemy.SetActive(false);
        QuestManager.ins?.EnemyKilled(enemy);
    }
}
