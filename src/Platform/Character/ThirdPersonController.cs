using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Moves a character on foot: walks or runs along <see cref="MoveDirection"/>, turns to face where it goes (or
/// <see cref="FaceDirection"/> while locked on), jumps, falls, and keeps its stamina: running, jumping and
/// attacks spend it, and it recovers after a short rest. Health comes from the <see cref="Health"/> on the object.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    public float walkSpeed = 2.2f;
    public float runSpeed = 5.5f;

    /// <summary>How fast the character turns to its heading, degrees per second.</summary>
    public float turnSpeed = 720f;

    public float jumpSpeed = 5f;
    public float gravity = 18f;

    public float maxStamina = 100f;

    /// <summary>Stamina regained per second once the character has not spent any for <see cref="staminaRecoveryDelay"/>.</summary>
    public float staminaRecovery = 20f;

    public float staminaRecoveryDelay = 0.8f;

    /// <summary>Stamina a second of running costs.</summary>
    public float runStaminaPerSecond = 10f;

    public float jumpStamina = 10f;

    private float _stamina = float.NaN;
    private double _lastStaminaSpend = double.NegativeInfinity;
    private float _verticalSpeed;
    private bool _jumpRequested;
    private Health? _health;
    private Animator? _animator;
    private CharacterMotor? _motor;

    /// <summary>Where to go, in world axes, length 0 to 1 (1 is full speed); set each frame by an input reader or a brain.</summary>
    public Vector3 MoveDirection { get; set; }

    /// <summary>Run instead of walk while moving, as long as stamina lasts.</summary>
    public bool WantsRun { get; set; }

    /// <summary>When set, the character faces this way instead of its heading (lock-on strafing).</summary>
    public Vector3? FaceDirection { get; set; }

    public bool IsGrounded { get; private set; } = true;

    public bool IsRunning { get; private set; }

    /// <summary>Horizontal speed of the last frame, metres per second.</summary>
    public float Speed { get; private set; }

    public float CurrentStamina => float.IsNaN(_stamina) ? maxStamina : _stamina;

    public float MaxStamina => maxStamina;

    public float CurrentHealth => Health?.CurrentHealth ?? 0f;

    public int MaxHealth => Health?.maxHealth ?? 0;

    public bool IsDead => Health?.IsDead ?? false;

    public Health? Health => _health ??= GameObject.GetComponent<Health>();

    /// <summary>Spends stamina for an action; false (nothing spent) when there is not enough.</summary>
    public bool SpendStamina(float amount)
    {
        if (amount <= 0) return true;
        if (CurrentStamina < amount) return false;
        _stamina = CurrentStamina - amount;
        _lastStaminaSpend = Clock.Time;
        return true;
    }

    /// <summary>Asks for a jump on the next frame; honoured on the ground with enough stamina.</summary>
    public void Jump() => _jumpRequested = true;

    /// <summary>Puts the character at a place at once, standing, as a spawn or a vehicle exit does.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        _verticalSpeed = 0;
        _motor?.Forget(position);
    }

    protected override void OnCreated()
    {
        _animator = GameObject.GetComponent<Animator>();
        if (_animator != null) CharacterAnimations.AddTo(_animator);
        _motor = new CharacterMotor(this);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0) return;
        if (IsDead)
        {
            Speed = 0;
            IsRunning = false;
            PlayState(CharacterAnimations.Dead);
            return;
        }
        var wish = MoveDirection with { Y = 0 };
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        var moving = wish.LengthSquared() > 0.0025f;
        IsRunning = moving && WantsRun && IsGrounded && SpendStamina(runStaminaPerSecond * dt);
        var horizontal = wish * (IsRunning ? runSpeed : walkSpeed);
        Speed = horizontal.Length();

        if (_jumpRequested && IsGrounded && SpendStamina(jumpStamina))
        {
            _verticalSpeed = jumpSpeed;
            PlayState(CharacterAnimations.Jump);
        }
        _jumpRequested = false;
        _verticalSpeed -= gravity * dt;
        IsGrounded = _motor!.Move((horizontal + Vector3.UnitY * _verticalSpeed) * dt);
        if (IsGrounded && _verticalSpeed < 0) _verticalSpeed = 0;

        Turn(FaceDirection ?? (moving ? wish : null), dt);
        RecoverStamina(dt);
        Animate(moving);
    }

    private void Turn(Vector3? heading, float dt)
    {
        if (heading is not { } h) return;
        h.Y = 0;
        if (h.LengthSquared() < 1e-6f) return;
        var target = MathEx.LookRotation(h, Vector3.UnitY);
        Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, target, turnSpeed * dt);
    }

    private void RecoverStamina(float dt)
    {
        if (Clock.Time - _lastStaminaSpend < staminaRecoveryDelay) return;
        _stamina = Math.Min(maxStamina, CurrentStamina + staminaRecovery * dt);
    }

    private void Animate(bool moving)
    {
        if (_animator == null || CharacterAnimations.IsActionPlaying(_animator)) return;
        if (!IsGrounded)
        {
            if (_animator.CurrentStateName != CharacterAnimations.Jump) PlayState(CharacterAnimations.Jump);
            return;
        }
        PlayState(!moving ? CharacterAnimations.Idle : IsRunning ? CharacterAnimations.Run : CharacterAnimations.Walk);
    }

    private void PlayState(string state)
    {
        if (_animator != null && _animator.CurrentStateName != state) _animator.Play(state);
    }
}
