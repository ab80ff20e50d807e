namespace Downtown.Desktop.State;

/// <summary>One ad slot's order lists of network names per ad kind; null where the slot has no list.</summary>
public sealed record AdSlotSnapshot(IReadOnlyList<string>? Interstitial, IReadOnlyList<string>? Rewarded, IReadOnlyList<string>? Native)
{
    /// <summary>A slot that no configuration has filled.</summary>
    public static readonly AdSlotSnapshot Unconfigured = new(null, null, null);
}
