using Downtown.Engine.Animation;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>Attached to an animator state: while the state plays, the clip's travel does not move the figure.</summary>
public sealed class RootMotionOff : StateBehaviour
{
    public override void OnStateEntered(Animator animator) => animator.ApplyRootMotion = false;

    public override void OnStateExited(Animator animator) => animator.ApplyRootMotion = true;
}
