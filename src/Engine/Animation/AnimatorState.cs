namespace Downtown.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: one clip, or a clip chosen by a float parameter (the clip whose
/// value is nearest the parameter's), with the listeners that hear it entered and left.
/// </summary>
public sealed class AnimatorState
{
    private readonly (float Value, ProceduralClip Clip)[] _choices;

    internal AnimatorState(string name, ProceduralClip clip)
    {
        Name = name;
        _choices = [(0f, clip)];
    }

    internal AnimatorState(string name, string parameter, (float Value, ProceduralClip Clip)[] choices)
    {
        if (choices.Length == 0) throw new ArgumentException($"state '{name}' needs at least one clip", nameof(choices));
        Name = name;
        SelectorParameter = parameter;
        _choices = choices;
    }

    public string Name { get; }

    /// <summary>The float parameter that picks the clip; null for a state of one clip.</summary>
    public string? SelectorParameter { get; }

    internal List<StateBehaviour> Behaviours { get; } = [];

    /// <summary>The clip the state plays with the animator's parameters as they are now.</summary>
    public ProceduralClip ClipFor(Animator animator)
    {
        if (SelectorParameter == null) return _choices[0].Clip;
        var value = animator.GetFloat(SelectorParameter);
        var best = _choices[0];
        foreach (var choice in _choices)
        {
            if (MathF.Abs(choice.Value - value) < MathF.Abs(best.Value - value)) best = choice;
        }
        return best.Clip;
    }

    public override string ToString() => Name;
}
