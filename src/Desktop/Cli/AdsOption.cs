using Downtown.Platform.AdNetworks;

namespace Downtown.Desktop.Cli;

/// <summary>
/// Reads <c>--ads</c>: <c>fill</c>, <c>nofill</c>, <c>random</c>, or a comma list of <c>fill</c> and <c>nofill</c>
/// answered in order, into the simulated networks' <see cref="FillPlan"/>.
/// </summary>
public static class AdsOption
{
    public static FillPlan? TryParse(string text, out string error)
    {
        error = "";
        var trimmed = text.Trim();
        if (trimmed == "random") return FillPlan.Random;
        var answers = new List<FillAnswer>();
        foreach (var part in trimmed.Split(','))
        {
            switch (part.Trim())
            {
                case "fill": answers.Add(FillAnswer.Fill); break;
                case "nofill": answers.Add(FillAnswer.NoFill); break;
                default:
                    error = $"--ads expects fill, nofill, random or a comma list of fill and nofill, not '{text}'";
                    return null;
            }
        }
        return new FillPlan(answers);
    }
}
