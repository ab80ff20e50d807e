namespace Downtown.Game.Ads;

/// <summary>The ad networks of a banner order list; no such list is ever made.</summary>
public enum MyBannerAdsMediation
{
    EMPTY = -1,
    AdmobBanner = 0,
    FacebookBanner = 1,
    ApplovinBanner = 2,
}
