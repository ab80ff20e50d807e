namespace Downtown.Platform.Character;

/// <summary>
/// The numbers that decide how a street fight goes: the pistol kills an enemy in a handful of hits, the player's
/// fists in about twice as many, and an enemy's punches take long enough to wear the player down that a newcomer who
/// aims wins, while a player who stands in a fight without defending still goes down.
/// </summary>
public static class CombatTuning
{
    /// <summary>Full health of an enemy of the street.</summary>
    public const int EnemyHealth = 100;

    /// <summary>Damage of one pistol hit: five hits kill an enemy.</summary>
    public const float PistolDamage = 20f;

    /// <summary>Damage of one of an enemy's punches: a player at full health takes thirteen.</summary>
    public const float EnemyPunchDamage = 8f;

    /// <summary>Seconds between an enemy's punches.</summary>
    public const float EnemyPunchCooldown = 1.1f;

    /// <summary>Stamina an enemy's punch costs.</summary>
    public const float EnemyPunchStamina = 5f;

    /// <summary>How many blows of <paramref name="damage"/> take a full <paramref name="health"/> to 0.</summary>
    public static int HitsToKill(float health, float damage) => damage <= 0 ? int.MaxValue : (int)MathF.Ceiling(health / damage);
}
