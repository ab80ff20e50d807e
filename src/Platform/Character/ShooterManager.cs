using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.Sound;

namespace Downtown.Platform.Character;

/// <summary>
/// Fires the gun held in the right hand: the shot hits the first living character with the target tag along the aim
/// (or the shooter lock-on's target), within the gun's range, and a tracer flies to where it hit. Tracers come from a
/// small pool of the shooter's own, so a shot allocates nothing once the pool is full.
/// </summary>
public sealed class ShooterManager : Behaviour
{
    /// <summary>How close to the line of fire a character's body must be to be hit, metres.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>Height of the gun and of a body's centre above the feet.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>Tracers kept for reuse: more than can be in flight at the gun's rate of fire.</summary>
    public const int TracerPoolSize = 4;

    public string targetTag = "Enemy";

    private readonly Tracer[] _tracers = new Tracer[TracerPoolSize];
    private int _tracerCount;
    private int _nextTracer;
    private SoundPlayer? _sound;
    private bool _soundSought;
    private double _readyAt;

    /// <summary>Held by the input reader while the player holds the fire key.</summary>
    public bool AimHeld { get; set; }

    /// <summary>True while the gun is in a living character's hand and it aims: the fire key held, or a living target locked.</summary>
    public bool IsAiming => HasGun && GameObject.GetComponent<ThirdPersonController>() is not { IsDead: true } &&
        (AimHeld || GameObject.GetComponent<ShooterLockOn>()?.Target is { IsDead: false });

    /// <summary>The game time of the last shot, for the muzzle flash.</summary>
    public double LastShotTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Which way to fire, in world axes; the character's facing when unset (the input reader gives the camera's).</summary>
    public Vector3? AimDirection { get; set; }

    /// <summary>
    /// Where the aim's line starts (the input reader gives the camera's eye, whose screen centre is the crosshair); when
    /// set, a shot without a lock flies from the gun to the first thing on that line beyond the shooter, so it lands
    /// where the crosshair points and not on a parallel line beside it.
    /// </summary>
    public Vector3? AimFrom { get; set; }

    /// <summary>Raised with each character a shot hurt.</summary>
    public event Action<Health>? Hit;

    /// <summary>Shots fired so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True while a gun is in the right hand.</summary>
    public bool HasGun => Gun() != null;

    /// <summary>Fires once; false with no gun, during the gun's cooldown, or when the shooter is dead.</summary>
    public bool Shoot()
    {
        var gun = Gun();
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (gun == null || !IsActiveAndEnabled || Clock.Time < _readyAt || controller is { IsDead: true }) return false;
        _readyAt = Clock.Time + gun.Cooldown;
        ShotsFired++;
        LastShotTime = Clock.Time;
        var muzzle = Transform.Position + Vector3.UnitY * ChestHeight + Transform.Forward * 0.5f;
        var direction = Aim(muzzle);
        var reach = gun.Range;
        // Walls and cars stop a shot before it reaches anyone behind them.
        if (World.System<PhysicsWorld>().Raycast(muzzle, direction, reach, CharacterServices.SolidLayers, out var wall)) reach = wall.Distance;
        var target = FirstInLine(muzzle, direction, reach, out var distance);
        target?.TakeDamage(gun.Damage);
        if (target != null) Hit?.Invoke(target);
        var end = muzzle + direction * distance;
        LaunchTracer(muzzle, end, hit: target != null);
        GameObject.GetComponent<Animator>()?.Play(CharacterAnimations.Shoot);
        CharacterServices.FindSound(this, ref _sound, ref _soundSought)?.PlaySFX(SoundNames.Shot, muzzle);
        return true;
    }

    private void LaunchTracer(Vector3 start, Vector3 end, bool hit)
    {
        for (var i = 0; i < _tracerCount; i++)
        {
            if (_tracers[i].InFlight) continue;
            _tracers[i].Launch(start, end, hit);
            return;
        }
        if (_tracerCount < TracerPoolSize)
        {
            _tracers[_tracerCount++] = World.Spawn(Tracer.Create(start, end, hit)).GetComponent<Tracer>()!;
            return;
        }
        // Every tracer still flying: the oldest one is taken.
        _tracers[_nextTracer].Launch(start, end, hit);
        _nextTracer = (_nextTracer + 1) % TracerPoolSize;
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < _tracerCount; i++) Destroy(_tracers[i].GameObject);
        _tracerCount = 0;
    }

    private Vector3 Aim(Vector3 muzzle)
    {
        var locked = GameObject.GetComponent<ShooterLockOn>()?.Target;
        if (locked != null && !locked.IsDead)
        {
            var toTarget = locked.Transform.Position + Vector3.UnitY * ChestHeight - muzzle;
            if (toTarget.LengthSquared() > 1e-4f) return Vector3.Normalize(toTarget);
        }
        var aim = AimDirection ?? Transform.Forward;
        aim = aim.LengthSquared() > 1e-6f ? Vector3.Normalize(aim) : Transform.Forward;
        if (AimFrom is not { } eye) return aim;
        var toPoint = AimedPoint(eye, aim, muzzle) - muzzle;
        // A point behind the gun (the shooter faces the camera) is no line to fire along: the aim's own direction is.
        return Vector3.Dot(toPoint, aim) > 1e-3f ? Vector3.Normalize(toPoint) : aim;
    }

    /// <summary>The first wall or target on the line from <paramref name="eye"/> along <paramref name="aim"/> beyond the gun, or the end of the gun's range.</summary>
    private Vector3 AimedPoint(Vector3 eye, Vector3 aim, Vector3 muzzle)
    {
        // The line is followed from level with the gun, so nothing between the eye and the shooter is aimed at.
        var start = eye + aim * MathF.Max(0f, Vector3.Dot(muzzle - eye, aim));
        var reach = Gun()?.Range ?? 0f;
        if (World.System<PhysicsWorld>().Raycast(start, aim, reach, CharacterServices.SolidLayers, out var wall)) reach = wall.Distance;
        FirstInLine(start, aim, reach, out var distance);
        return start + aim * distance;
    }

    private Health? FirstInLine(Vector3 origin, Vector3 direction, float range, out float distance)
    {
        Health? best = null;
        distance = range;
        var self = GameObject.GetComponent<Health>();
        var characters = World.System<CharacterRoster>().Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var candidate = characters[i];
            if (candidate == self || candidate.IsDead || !candidate.GameObject.CompareTag(targetTag)) continue;
            var centre = candidate.Transform.Position + Vector3.UnitY * (ChestHeight * 0.75f);
            var along = Vector3.Dot(centre - origin, direction);
            if (along <= 0 || along >= distance) continue;
            var miss = Vector3.Distance(origin + direction * along, centre);
            // A standing body is taller than it is wide: allow more height than width.
            if (miss > BodyRadius * 1.8f) continue;
            best = candidate;
            distance = along;
        }
        return best;
    }

    private CharacterItem? Gun() =>
        GameObject.GetComponent<ItemManager>()?.EquippedIn(0) is { Kind: ItemKind.Gun } item ? item : null;
}
