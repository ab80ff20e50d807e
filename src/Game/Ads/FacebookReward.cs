using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// Audience Network rewarded videos. Each ad object is replaced by a new one when its impression is logged;
/// <see cref="isLoaded"/> and the status text follow the object in use ("called" while it loads, "Loaded",
/// or "Failed" when its load failed), and each show pays its reward at most once.
/// </summary>
public sealed class FacebookReward : AdsSequence
{
    public const string TestPlacement = "VID_HD_16_9_46S_LINK#YOUR_PLACEMENT_ID";

    public SimulatedAd? rewardedVideoAd;
    public bool isLoaded;
    public string? Unit_id;

    public void initialize(string? placementId)
    {
        var hub = AdapterHub;
        if (hub == null) return;
        if (rewardedVideoAd != null)
        {
            rewardedVideoAd.Dispose();
            isLoaded = false;
        }
        Unit_id = TestAdsOn ? TestPlacement : placementId;
        var ad = hub.AudienceNetwork.CreateRewarded(Unit_id);
        rewardedVideoAd = ad;
        if (instance?.GameObject is { } owner) ad.Register(owner);
        var paid = new RewardOnce();
        ad.Loaded += () =>
        {
            if (ad != rewardedVideoAd) return;
            isLoaded = true;
            adAvailable.FbRewardLoaded = adAvailable.Loaded;
        };
        ad.LoadFailed += _ =>
        {
            if (ad != rewardedVideoAd) return;
            adAvailable.FbRewardLoaded = adAvailable.Failed;
        };
        ad.Opened += () =>
        {
            if (ad == rewardedVideoAd) initialize(Unit_id);
        };
        ad.Rewarded += show =>
        {
            if (paid.Claim(show)) ReportRewardCompleted();
        };
        adAvailable.FbRewardLoaded = adAvailable.Called;
        ad.Load();
    }

    /// <summary>Asks for a new ad unless one is loaded.</summary>
    public void Loadreward()
    {
        if (isLoaded)
        {
            adAvailable.FbRewardLoaded = adAvailable.Loaded;
            return;
        }
        if (!string.IsNullOrEmpty(Unit_id) || TestAdsOn) initialize(Unit_id);
        adAvailable.FbRewardLoaded = adAvailable.Called;
    }

    /// <summary>Shows when loaded (true); otherwise starts a new ad and reports false.</summary>
    public bool ShowReward()
    {
        if (isLoaded)
        {
            AdLog("2");
            rewardedVideoAd?.Show();
            return true;
        }
        if (!string.IsNullOrEmpty(Unit_id) || TestAdsOn) initialize(Unit_id);
        return false;
    }
}
