using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// AdMob banners: the in-screen banner (250 × 50, docked in the top-left corner, where no screen that shows it has a
/// button, a bar or the promo icon) and the full-width banner at the top.
/// </summary>
public sealed class AdmobBanner : AdsSequence
{
    public const int InScreenX = 0;
    public const int InScreenY = 0;

    public SimulatedBanner? bannerView;
    public SimulatedBanner? bannerViewloading;
    public BannerSize adSize;

    public void RequestBanner(string unitId)
    {
        var hub = AdapterHub;
        if (hub == null) return;
        adSize = BannerSize.Custom(250, 50);
        var unit = unitId;
        if (TestAdsOn)
        {
            AdLog("Admob banner Test_Ads");
            unit = AdmobNetwork.TestBannerUnit;
        }
        // A banner replaced without removal would stay on screen with nothing left to remove it.
        bannerView?.Destroy();
        bannerView = hub.Admob.CreateBanner(unit, adSize, BannerPosition.At(InScreenX, InScreenY));
        bannerView.Load(AdRequest.Plain);
    }

    public void RequestBannerLoding(string unitId)
    {
        var hub = AdapterHub;
        if (hub == null) return;
        bannerViewloading?.Destroy();
        bannerViewloading = hub.Admob.CreateBanner(unitId, BannerSize.FullWidthBanner, BannerPosition.Top);
        bannerViewloading.Load(AdRequest.Plain);
    }

    /// <summary>Removes both banners; the references stay, and removing a removed banner changes nothing.</summary>
    public void DestroyBanner()
    {
        AdLog("destroyed");
        if (bannerView != null)
        {
            bannerView.Hide();
            bannerView.Destroy();
        }
        if (bannerViewloading != null)
        {
            bannerViewloading.Hide();
            bannerViewloading.Destroy();
        }
    }
}
