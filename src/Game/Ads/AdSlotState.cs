namespace Downtown.Game.Ads;

/// <summary>One slot's order lists as member names (a value without a member as its digits); null where the slot has none.</summary>
public sealed record AdSlotState(IReadOnlyList<string>? Interstitial, IReadOnlyList<string>? Rewarded, IReadOnlyList<string>? Native)
{
    public static readonly AdSlotState Unconfigured = new(null, null, null);
}
