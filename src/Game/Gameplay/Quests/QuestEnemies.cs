using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// A quest's group of enemies, one per spot, below this object. <see cref="Refill"/> (bound to the quest's start)
/// puts a fresh enemy on every spot whose enemy was killed or taken down, so a quest taken again can be won again.
/// </summary>
public sealed class QuestEnemies : Behaviour
{
    /// <summary>Where the enemies stand, in world axes.</summary>
    public List<(Vector3 Position, Quaternion Rotation)> spots = [];

    /// <summary>Variant of the first enemy (shirt colour and name); the others count up from it.</summary>
    public int variantBase;

    private readonly List<GameObject?> _enemies = [];

    /// <summary>The enemies now standing on the spots, in spot order (null where one is missing).</summary>
    public IReadOnlyList<GameObject?> Enemies => _enemies;

    /// <summary>A group object with its enemies already below it, for a scene builder.</summary>
    public static QuestEnemies Create(string name, Vector3 centre, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> spots, int variantBase)
    {
        var root = new GameObject(name);
        root.Transform.Position = centre;
        var group = root.AddComponent(new QuestEnemies { spots = [.. spots], variantBase = variantBase });
        for (var i = 0; i < spots.Count; i++) group._enemies.Add(group.Place(i));
        return group;
    }

    /// <summary>Replaces every enemy that is gone, dead or hidden by a fresh one on its spot.</summary>
    public void Refill()
    {
        while (_enemies.Count < spots.Count) _enemies.Add(null);
        for (var i = 0; i < spots.Count; i++)
        {
            var enemy = _enemies[i];
            if (enemy != null && IsStanding(enemy)) continue;
            if (enemy != null && !enemy.IsDestroyed) Destroy(enemy);
            _enemies[i] = Place(i);
        }
    }

    private GameObject Place(int index)
    {
        var (position, rotation) = spots[index];
        var enemy = CharacterFactory.CreateEnemy(position, rotation, variantBase + index);
        enemy.Transform.SetParent(Transform, keepWorldPose: true);
        return enemy;
    }

    private static bool IsStanding(GameObject enemy) =>
        !enemy.IsDestroyed && !enemy.IsDestroyPending && enemy.ActiveSelf && enemy.GetComponent<Health>() is not { IsDead: true };
}
