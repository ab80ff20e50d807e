using Downtown.Engine.Animation;

namespace Downtown.Platform.Character;

/// <summary>The states of a character's animator, by the names the character pieces play.</summary>
public static class CharacterAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Punch = "Punch";
    public const string Shoot = "Shoot";
    public const string Dead = "Dead";

    /// <summary>Adds the on-foot states (idle first) to an animator that has none of them yet.</summary>
    public static void AddTo(Animator animator)
    {
        if (animator.HasState(Idle)) return;
        animator.AddState(Idle, HumanoidClips.Idle);
        animator.AddState(Walk, HumanoidClips.Walk);
        animator.AddState(Run, HumanoidClips.Run);
        animator.AddState(Jump, HumanoidClips.Jump);
        animator.AddState(Punch, HumanoidClips.Punch);
        animator.AddState(Shoot, HumanoidClips.Shoot);
        animator.AddState(Dead, HumanoidClips.Dead);
    }

    /// <summary>True while a one-off action (a punch, a shot) is still playing, so walking does not cut it short.</summary>
    public static bool IsActionPlaying(Animator animator) =>
        animator.CurrentStateName is Punch or Shoot && animator.NormalizedTime < 1f;
}
