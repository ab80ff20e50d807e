namespace Downtown.Game.Ads;

/// <summary>A slot's interstitial order list; null until configured.</summary>
public sealed class InterstitialAds
{
    public List<MyInterstitialAdsMediation>? interstitialAndVideoDetails;
}
