namespace Downtown.Platform.Character;

/// <summary>The lock-on of the gun: a long reach; the shooter aims at its target.</summary>
public sealed class ShooterLockOn : LockOn
{
    public float range = 30f;

    public override float Range => range;
}
