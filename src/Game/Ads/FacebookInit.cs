using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// Audience Network interstitials. The shown ad is replaced by a new one as soon as its impression is logged;
/// <see cref="isLoaded"/> follows the ad object in use, so it is false again until the replacement has loaded.
/// </summary>
public sealed class FacebookInit : AdsSequence
{
    public const string TestPlacement = "VID_HD_16_9_46S_APP_INSTALL#YOUR_PLACEMENT_ID";

    public SimulatedAd? interstitialAd;
    public bool isLoaded;
    public string? Unit_id;

    public void Init_Fb(string? placementId)
    {
        var hub = AdapterHub;
        if (hub == null) return;
        if (interstitialAd != null)
        {
            interstitialAd.Dispose();
            isLoaded = false;
        }
        Unit_id = TestAdsOn ? TestPlacement : placementId;
        var ad = hub.AudienceNetwork.CreateInterstitial(Unit_id);
        interstitialAd = ad;
        if (instance?.GameObject is { } owner) ad.Register(owner);
        ad.Loaded += () =>
        {
            if (ad == interstitialAd) isLoaded = true;
        };
        ad.LoadFailed += AdLog;
        ad.Opened += () =>
        {
            // A repeated impression of an ad already replaced must not replace its successor.
            if (ad != interstitialAd) return;
            Init_Fb(Unit_id);
            AdLog("show");
        };
        ad.Load();
    }

    /// <summary>Shows when loaded (true); otherwise starts a new ad and reports false.</summary>
    public bool ShowInterstitial()
    {
        if (isLoaded)
        {
            AdLog("2");
            interstitialAd?.Show();
            return true;
        }
        if (!string.IsNullOrEmpty(Unit_id) || TestAdsOn) Init_Fb(Unit_id);
        return false;
    }
}
