using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>A launcher: <c>RangeAttack</c>, called by name from the scene (an animation event), spawns a projectile at the spawn point, turned as it is.</summary>
public sealed class RangeAttackController : Behaviour
{
    public Transform? spawnPoint;

    /// <summary>The projectile's object template.</summary>
    public Func<GameObject>? projectileTemplate;

    internal void RangeAttack()
    {
        if (spawnPoint == null || projectileTemplate == null) return;
        var projectile = projectileTemplate();
        projectile.Transform.Position = spawnPoint.Position;
        projectile.Transform.Rotation = spawnPoint.Rotation;
        World.Spawn(projectile);
    }
}
