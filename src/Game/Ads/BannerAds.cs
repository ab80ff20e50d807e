namespace Downtown.Game.Ads;

/// <summary>A banner order list; never created.</summary>
public sealed class BannerAds
{
    public List<MyBannerAdsMediation>? bannerDetail;
}
