namespace Downtown.Platform.Character;

/// <summary>The lock-on of close combat: a short reach.</summary>
public sealed class MeleeLockOn : LockOn
{
    public float range = 8f;

    public override float Range => range;
}
