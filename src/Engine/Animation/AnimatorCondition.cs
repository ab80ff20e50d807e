/*
 * Describes one transition test as plain data and evaluates it against an Animator. The factory
 * methods fill in the fields their kind uses, and the Animator calls Holds on a transition's
 * conditions until one fails.
 */
namespace Downtown.Engine.Animation;

/// <summary>One test of a transition; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, float Threshold)
{
    public static AnimatorCondition IsTrue(string parameter) => new(AnimatorConditionKind.IsTrue, parameter, 0f);

    public static AnimatorCondition IsFalse(string parameter) => new(AnimatorConditionKind.IsFalse, parameter, 0f);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionKind.Greater, parameter, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionKind.Less, parameter, threshold);

    public static AnimatorCondition Finished() => new(AnimatorConditionKind.Finished, "", 0f);

    /// <summary>
    /// Comparisons are strict: a value equal to the threshold is neither Greater nor Less. A
    /// parameter never set reads as false or 0, so IsFalse holds for it.
    /// </summary>
    internal bool Holds(Animator animator) => Kind switch
    {
        AnimatorConditionKind.IsTrue => animator.GetBool(Parameter),
        AnimatorConditionKind.IsFalse => !animator.GetBool(Parameter),
        AnimatorConditionKind.Greater => animator.GetFloat(Parameter) > Threshold,
        AnimatorConditionKind.Less => animator.GetFloat(Parameter) < Threshold,
        _ => animator.NormalizedTime >= 1f,
    };
}
