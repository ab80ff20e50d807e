namespace Downtown.Game.Ads;

/// <summary>One ad slot: its order lists per ad kind. The banner holder stays empty.</summary>
public sealed class AdScene
{
    public AdsPlacement placeholderName;
    public InterstitialAds interstialScene = new();
    public RewardedAds rewardedScene = new();
    public BannerAds? bannerScene;
    public NativeAds nativeAdScene = new();
}
