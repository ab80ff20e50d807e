namespace Downtown.Engine.Animation;

/// <summary>The state behaviour behind <see cref="Animator.AddStateListener"/>: two plain callbacks.</summary>
internal sealed class StateCallbacks(Action<Animator>? onEnter, Action<Animator>? onExit) : StateBehaviour
{
    public override void OnStateEntered(Animator animator) => onEnter?.Invoke(animator);

    public override void OnStateExited(Animator animator) => onExit?.Invoke(animator);
}
