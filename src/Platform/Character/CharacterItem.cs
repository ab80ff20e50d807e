namespace Downtown.Platform.Character;

/// <summary>What kind of thing an item is, which decides who uses it when it is equipped.</summary>
public enum ItemKind
{
    /// <summary>Held in the hand and swung: the melee manager hits harder with it.</summary>
    MeleeWeapon = 0,

    /// <summary>Fired by the shooter manager.</summary>
    Gun = 1,
}

/// <summary>An item the character can carry and equip: a definition, shared, never changed at run time.</summary>
public sealed record CharacterItem(string Name, ItemKind Kind, float Damage, float Range, float Cooldown)
{
    /// <summary>A bat: a short reach, a strong blow.</summary>
    public static CharacterItem Bat { get; } = new("Bat", ItemKind.MeleeWeapon, 35f, 1.8f, 0.6f);

    /// <summary>A pistol: far and quick, lighter damage.</summary>
    public static CharacterItem Pistol { get; } = new("Pistol", ItemKind.Gun, CombatTuning.PistolDamage, 60f, 0.35f);
}
