namespace Downtown.Game.Ads;

/// <summary>A slot's rewarded order list; null until configured.</summary>
public sealed class RewardedAds
{
    public List<MyRewardedVideoAdsMediation>? RewardedVideoDetails;
}
