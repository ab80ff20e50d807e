using Downtown.Engine.Animation;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// The glider model's animator states and how they show: "Rise" lifts the wing and its pilot off the roof and
/// banks it into the circle; back in "Rest" it sinks and settles. The bool "Rise" moves it between them.
/// </summary>
public sealed class GliderModel : Behaviour
{
    public const string RestState = "Rest";
    public const string RiseState = "Rise";

    /// <summary>How high it flies above the roof, metres.</summary>
    public float flightHeight = 6f;

    public Animator? animator;

    private float _height;

    /// <summary>The glider's states: resting first, rising while "Rise" holds.</summary>
    public static Animator CreateAnimator()
    {
        var animator = new Animator();
        animator.AddState(RestState, HumanoidClips.Idle);
        animator.AddState(RiseState, HumanoidClips.Fly);
        animator.AddTransition(RestState, RiseState, AnimatorCondition.IsTrue(Paraglider.Rise));
        animator.AddTransition(RiseState, RestState, AnimatorCondition.IsFalse(Paraglider.Rise));
        return animator;
    }

    protected override void OnFrame()
    {
        if (animator == null) return;
        var rising = animator.CurrentStateName == RiseState;
        _height = MathEx.MoveTowards(_height, rising ? flightHeight : 0f, (rising ? 1.5f : 1.2f) * Clock.DeltaTime);
        Transform.LocalPosition = new System.Numerics.Vector3(0f, _height, 0f);
        Transform.LocalRotation = MathEx.FromEuler(0f, 0f, -14f * _height / flightHeight);
    }
}
