using Downtown.Engine.Scene;

namespace Downtown.Game.Ads.Triggers;

/// <summary>Which rewarded offer of a world the next completed video pays; at most one at a time.</summary>
internal sealed class RewardedVideoClaim : IWorldSystem<RewardedVideoClaim>
{
    public RewardedVideoRelay? Expecting { get; private set; }

    public static RewardedVideoClaim Create(World world) => new();

    public void Expect(RewardedVideoRelay relay) => Expecting = relay;

    /// <summary>True once for the expecting relay; the claim is used up.</summary>
    public bool TryClaim(RewardedVideoRelay relay)
    {
        if (Expecting != relay) return false;
        Expecting = null;
        return true;
    }

    public void Forget(RewardedVideoRelay relay)
    {
        if (Expecting == relay) Expecting = null;
    }
}
