namespace Downtown.Game.Ads;

/// <summary>
/// Pays each show of one ad object at most once, whatever the network does: a duplicated completion, or a
/// completion that arrives after the close, claims an already paid show and is ignored.
/// </summary>
internal sealed class RewardOnce
{
    private readonly HashSet<int> _paid = [];

    /// <summary>True the first time <paramref name="show"/> is claimed.</summary>
    public bool Claim(int show) => _paid.Add(show);
}
