using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>What an enemy is doing.</summary>
public enum EnemyMood
{
    Idle = 0,
    Chase = 1,
    Attack = 2,
    Dead = 3,
}

/// <summary>
/// An enemy in the street: notices a living character with the target tag that comes near, chases it (running
/// when far), hits it when in reach, gives up when it gets away, and after its own death lies a while and is removed.
/// A target that cannot be hurt (<see cref="Health.invulnerable"/>) is left alone: the enemy stands down. A hit
/// staggers it (see <see cref="HitReaction"/>): it steps back, facing the same way, and neither chases nor hits meanwhile.
/// </summary>
public sealed class EnemyBrain : Behaviour
{
    public string targetTag = "Player";
    public float noticeRange = 14f;
    public float giveUpRange = 28f;
    public float attackRange = 1.4f;

    /// <summary>Beyond this distance the chase is at a run.</summary>
    public float runBeyond = 6f;

    /// <summary>How long a dead enemy lies before it is removed.</summary>
    public float corpseSeconds = 8f;

    /// <summary>How fast a staggered enemy steps back, as a share of its walk.</summary>
    public float staggerStep = 0.8f;

    private bool _removalAsked;

    public EnemyMood Mood { get; private set; }

    /// <summary>Whom the enemy is after, or null.</summary>
    public Health? Target { get; private set; }

    protected override void OnFrame()
    {
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (controller == null) return;
        if (controller.IsDead)
        {
            Die(controller);
            return;
        }
        if (GameObject.GetComponent<HitReaction>() is { IsStaggered: true })
        {
            controller.FaceDirection = Transform.Forward;
            controller.MoveDirection = -Transform.Forward * staggerStep;
            controller.WantsRun = false;
            return;
        }
        var position = Transform.Position;
        if (Target == null || Target.IsDead || !Target.IsActiveAndEnabled ||
            Vector3.DistanceSquared(Target.Transform.Position, position) > giveUpRange * giveUpRange)
        {
            Target = World.System<CharacterRoster>().NearestLiving(targetTag, position, noticeRange, GameObject.GetComponent<Health>());
        }
        if (Target is { invulnerable: true }) Target = null;
        if (Target == null)
        {
            Mood = EnemyMood.Idle;
            controller.MoveDirection = Vector3.Zero;
            controller.FaceDirection = null;
            return;
        }
        var offset = Target.Transform.Position - position;
        offset.Y = 0;
        var distance = offset.Length();
        if (distance <= attackRange)
        {
            Mood = EnemyMood.Attack;
            controller.MoveDirection = Vector3.Zero;
            controller.FaceDirection = offset;
            GameObject.GetComponent<MeleeManager>()?.Attack();
            return;
        }
        Mood = EnemyMood.Chase;
        controller.FaceDirection = null;
        controller.MoveDirection = offset / distance;
        controller.WantsRun = distance > runBeyond;
    }

    // Switched off, the enemy is doing nothing: it is not fighting any more.
    protected override void OnDisabled()
    {
        Target = null;
        if (Mood != EnemyMood.Dead) Mood = EnemyMood.Idle;
    }

    private void Die(ThirdPersonController controller)
    {
        Mood = EnemyMood.Dead;
        Target = null;
        controller.MoveDirection = Vector3.Zero;
        if (_removalAsked) return;
        _removalAsked = true;
        Log.Info($"{GameObject.Name} is down");
        Destroy(GameObject, corpseSeconds);
    }
}
