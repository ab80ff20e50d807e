using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Health of a character. When it is set to 0 or below while the character is alive, the character is marked dead
/// and <see cref="Died"/> fires with its object (and the world's <see cref="CharacterRoster"/> hears of it);
/// set above 0 again, it is alive again.
/// </summary>
public sealed class Health : Behaviour
{
    /// <summary>Full health.</summary>
    public int maxHealth = 100;

    /// <summary>While set, the character takes no damage, and enemies leave it alone (see <see cref="EnemyBrain"/>).</summary>
    public bool invulnerable;

    private float _current = float.NaN;

    /// <summary>Raised once per death with the character's object.</summary>
    public event Action<GameObject>? Died;

    /// <summary>Raised with the damage taken each time the character is hurt.</summary>
    public event Action<float>? Damaged;

    /// <summary>Current health, 0 to <see cref="maxHealth"/>; full until first set.</summary>
    public float CurrentHealth => float.IsNaN(_current) ? maxHealth : _current;

    public bool IsDead { get; private set; }

    /// <summary>The game time of the last damage, for health bars and recovery delays.</summary>
    public double LastDamageTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Sets the health (capped at the maximum); reaching 0 kills, rising above 0 revives.</summary>
    public void SetHealth(float value)
    {
        if (float.IsNaN(value)) return;
        _current = Math.Clamp(value, 0f, maxHealth);
        if (_current <= 0 && !IsDead)
        {
            IsDead = true;
            Died?.Invoke(GameObject);
            GameObject.World?.System<CharacterRoster>().Report(GameObject);
        }
        else if (_current > 0 && IsDead)
        {
            IsDead = false;
        }
    }

    /// <summary>Takes <paramref name="amount"/> off the health of a living character; the dead and the <see cref="invulnerable"/> take none.</summary>
    public void TakeDamage(float amount)
    {
        if (IsDead || invulnerable || amount <= 0 || !Enabled) return;
        if (GameObject.World != null) LastDamageTime = GameObject.World.Clock.Time;
        Damaged?.Invoke(amount);
        SetHealth(CurrentHealth - amount);
    }

    /// <summary>Back to full health, alive.</summary>
    public void Revive() => SetHealth(maxHealth);

    protected override void OnEnabled() => World.System<CharacterRoster>().Add(this);

    protected override void OnDisabled() => World.System<CharacterRoster>().Remove(this);
}
