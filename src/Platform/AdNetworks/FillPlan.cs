namespace Downtown.Platform.AdNetworks;

/// <summary>
/// Which load requests the simulated networks fill: a list of answers consumed one per request, in order, whose
/// last answer repeats once the list is used up. One answer (<c>fill</c>, <c>nofill</c>, <c>random</c>) thus
/// answers every request alike; <c>fill,nofill</c> fills the first request and no later one.
/// </summary>
public sealed class FillPlan
{
    /// <summary>Every request is filled: the default.</summary>
    public static readonly FillPlan Always = new([FillAnswer.Fill]);

    public static readonly FillPlan Never = new([FillAnswer.NoFill]);

    public static readonly FillPlan Random = new([FillAnswer.Random]);

    public FillPlan(IReadOnlyList<FillAnswer> answers)
    {
        if (answers.Count == 0) throw new ArgumentException("a fill plan needs at least one answer", nameof(answers));
        Answers = [.. answers];
    }

    public IReadOnlyList<FillAnswer> Answers { get; }

    /// <summary>Reads the text form (<c>fill</c>, <c>nofill</c>, <c>random</c>, or a comma list of them); null with a reason otherwise.</summary>
    public static FillPlan? TryParse(string? text, out string error)
    {
        error = "";
        var parts = (text ?? "").Split(',');
        var answers = new List<FillAnswer>(parts.Length);
        foreach (var part in parts)
        {
            switch (part.Trim().ToLowerInvariant())
            {
                case "fill": answers.Add(FillAnswer.Fill); break;
                case "nofill": answers.Add(FillAnswer.NoFill); break;
                case "random": answers.Add(FillAnswer.Random); break;
                default:
                    error = $"ad fill expects fill, nofill, random or a comma list of them, not '{text}'";
                    return null;
            }
        }
        return new FillPlan(answers);
    }

    /// <summary>The text form, as <see cref="TryParse"/> reads it.</summary>
    public override string ToString() => string.Join(",", Answers.Select(static a => a switch
    {
        FillAnswer.NoFill => "nofill",
        FillAnswer.Random => "random",
        _ => "fill",
    }));
}
