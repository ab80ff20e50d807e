using Downtown.Engine.Randomness;

namespace Downtown.Platform.AdNetworks;

/// <summary>Walks a <see cref="FillPlan"/>: one answer per load request, the last one repeating.</summary>
internal sealed class FillSource
{
    /// <summary>Chance that a <see cref="FillAnswer.Random"/> answer fills.</summary>
    public const float RandomFillChance = 0.5f;

    private readonly GameRandom _random;
    private int _next;

    public FillSource(FillPlan plan, GameRandom random)
    {
        Plan = plan;
        _random = random;
    }

    public FillPlan Plan { get; }

    public bool Next()
    {
        var answers = Plan.Answers;
        var answer = answers[Math.Min(_next, answers.Count - 1)];
        if (_next < answers.Count) _next++;
        return answer switch
        {
            FillAnswer.Fill => true,
            FillAnswer.NoFill => false,
            _ => _random.Chance(RandomFillChance),
        };
    }
}
