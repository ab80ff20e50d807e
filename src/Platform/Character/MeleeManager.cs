using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;
using Downtown.Platform.Sound;

namespace Downtown.Platform.Character;

/// <summary>
/// Close combat: a punch (or a blow of the melee weapon in the right hand) that costs stamina, lands a moment after
/// it starts, and hurts every living character with the target tag in reach in front of the fighter.
/// </summary>
public sealed class MeleeManager : Behaviour
{
    /// <summary>Damage of a bare-handed punch.</summary>
    public float punchDamage = 15f;

    /// <summary>Reach of a bare-handed punch, metres from the fighter.</summary>
    public float punchRange = 1.5f;

    public float punchCooldown = 0.5f;

    public float staminaCost = 12f;

    /// <summary>Seconds from the start of the swing to the blow.</summary>
    public float hitDelay = 0.18f;

    /// <summary>Whom the blows hurt.</summary>
    public string targetTag = "Enemy";

    private double _readyAt;
    private double _blowAt = double.NaN;
    private float _blowDamage;
    private float _blowRange;
    private SoundPlayer? _sound;
    private bool _soundSought;

    /// <summary>Raised with each character a blow hurt.</summary>
    public event Action<Health>? Hit;

    /// <summary>Starts an attack; false when the fighter is dead, still recovering, or out of stamina.</summary>
    public bool Attack()
    {
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (!IsActiveAndEnabled || Clock.Time < _readyAt || controller is { IsDead: true }) return false;
        if (controller != null && !controller.SpendStamina(staminaCost)) return false;
        var weapon = Weapon();
        _readyAt = Clock.Time + (weapon?.Cooldown ?? punchCooldown);
        GameObject.GetComponent<Animator>()?.Play(CharacterAnimations.Punch);
        _blowAt = Clock.Time + hitDelay;
        _blowDamage = weapon?.Damage ?? punchDamage;
        _blowRange = weapon?.Range ?? punchRange;
        return true;
    }

    protected override void OnFrame()
    {
        if (double.IsNaN(_blowAt) || Clock.Time < _blowAt) return;
        _blowAt = double.NaN;
        Blow(_blowDamage, _blowRange);
    }

    // A swing that had not landed when the fighter was switched off never lands.
    protected override void OnDisabled() => _blowAt = double.NaN;

    private void Blow(float damage, float range)
    {
        var self = GameObject.GetComponent<Health>();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var landed = false;
        var characters = World.System<CharacterRoster>().Characters;
        // From the end: a blow that switches a character off takes it out of the roster.
        for (var i = characters.Count - 1; i >= 0; i--)
        {
            if (i >= characters.Count) continue;
            var target = characters[i];
            if (target == self || target.IsDead || !target.GameObject.CompareTag(targetTag)) continue;
            var offset = target.Transform.Position - origin;
            offset.Y = 0;
            var distance = offset.Length();
            if (distance > range || (distance > 0.2f && Vector3.Dot(offset / distance, forward) < 0.3f)) continue;
            target.TakeDamage(damage);
            Hit?.Invoke(target);
            landed = true;
        }
        if (landed) CharacterServices.FindSound(this, ref _sound, ref _soundSought)?.PlaySFX(SoundNames.Punch, Transform.Position);
    }

    private CharacterItem? Weapon() =>
        GameObject.GetComponent<ItemManager>()?.EquippedIn(0) is { Kind: ItemKind.MeleeWeapon } item ? item : null;
}
