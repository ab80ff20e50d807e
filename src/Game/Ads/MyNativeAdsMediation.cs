namespace Downtown.Game.Ads;

/// <summary>The ad networks of a native order list.</summary>
public enum MyNativeAdsMediation
{
    EMPTY = -1,
    FacebookNative = 0,
    AdmobNative = 1,
}
