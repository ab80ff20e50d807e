namespace Downtown.Game.Ads;

/// <summary>A slot's native order list: configured and kept; nothing consumes it.</summary>
public sealed class NativeAds
{
    public List<MyNativeAdsMediation>? NativeDetails;
}
