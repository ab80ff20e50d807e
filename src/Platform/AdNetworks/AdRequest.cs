namespace Downtown.Platform.AdNetworks;

/// <summary>The targeting a load request carries: the child-directed flag when one was set, and extra key/value pairs.</summary>
public sealed record AdRequest
{
    /// <summary>A request with no flag and no extras.</summary>
    public static readonly AdRequest Plain = new();

    /// <summary>Whether the request asks for child-directed treatment; null when it does not say.</summary>
    public bool? ChildDirected { get; init; }

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();

    public AdRequest WithChildDirected(bool childDirected) => this with { ChildDirected = childDirected };

    public AdRequest WithExtra(string key, string value) =>
        this with { Extras = new Dictionary<string, string>(Extras) { [key] = value } };
}
