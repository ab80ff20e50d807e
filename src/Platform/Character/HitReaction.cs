using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// How a figure answers a hit: its shirt flashes red for <see cref="FlashSeconds"/>, and it is staggered for
/// <see cref="StaggerSeconds"/>, which an <see cref="EnemyBrain"/> obeys by stepping back instead of pressing on.
/// </summary>
public sealed class HitReaction : Behaviour
{
    public const float FlashSeconds = 0.15f;

    public const float StaggerSeconds = 0.35f;

    /// <summary>The tint of a hit figure's shirt.</summary>
    public static readonly Rgba FlashColor = new(255, 70, 55);

    private Health? _health;
    private HumanoidRig? _rig;
    private Rgba _shirt;
    private bool _tinted;
    private double _flashUntil = double.NegativeInfinity;
    private double _staggerUntil = double.NegativeInfinity;

    /// <summary>True while the hit flash shows.</summary>
    public bool IsFlashing => GameObject.World != null && Clock.Time < _flashUntil;

    /// <summary>True while the figure reels from a hit.</summary>
    public bool IsStaggered => GameObject.World != null && Clock.Time < _staggerUntil;

    protected override void OnEnabled()
    {
        _health ??= GameObject.GetComponent<Health>();
        _rig ??= GameObject.GetComponent<HumanoidRig>();
        if (_health != null) _health.Damaged += OnDamaged;
    }

    protected override void OnDisabled()
    {
        if (_health != null) _health.Damaged -= OnDamaged;
        Untint();
    }

    protected override void OnFrame()
    {
        if (_tinted && !IsFlashing) Untint();
    }

    private void OnDamaged(float amount)
    {
        _flashUntil = Clock.Time + FlashSeconds;
        _staggerUntil = Clock.Time + StaggerSeconds;
        if (_tinted || _rig == null) return;
        _shirt = _rig.ShirtColor;
        _rig.ShirtColor = FlashColor;
        _tinted = true;
    }

    private void Untint()
    {
        if (!_tinted || _rig == null) return;
        _rig.ShirtColor = _shirt;
        _tinted = false;
    }
}
