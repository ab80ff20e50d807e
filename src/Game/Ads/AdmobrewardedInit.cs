using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// AdMob rewarded videos on the network's one shared rewarded-video object. Its handlers are subscribed once,
/// however often it is initialised, so each callback is handled once; each show pays its reward at most once.
/// </summary>
public sealed class AdmobrewardedInit : AdsSequence
{
    private readonly RewardOnce _paid = new();
    private bool _subscribed;

    public SimulatedAd? rewarded;
    public string? adID;

    public void initialize(string unitId)
    {
        adID = unitId;
        Requestrewarded(unitId);
    }

    public void Requestrewarded(string? unitId)
    {
        var hub = AdapterHub;
        if (hub == null) return;
        rewarded = hub.Admob.SharedRewarded;
        Subscribe(rewarded);
        rewarded.Load(AdmobInit.CreateAdRequest(), unitId);
    }

    /// <summary>Asks for a new ad (the test unit in test mode, whether or not one is loaded); the status reads "called".</summary>
    public void Loadreward()
    {
        if (TestAdsOn)
        {
            AdLog("Admob Rewarded Test_Ads");
            Requestrewarded(AdmobNetwork.TestRewardedUnit);
        }
        else if (rewarded?.IsLoaded != true && !string.IsNullOrEmpty(adID))
        {
            Requestrewarded(adID);
        }
        adAvailable.AdmobRewardLoaded = adAvailable.Called;
    }

    /// <summary>Shows the loaded video (true); without one, loads again and reports false.</summary>
    public bool ShowAdmob()
    {
        if (rewarded == null) return false;
        if (rewarded.IsLoaded)
        {
            rewarded.Show();
            return true;
        }
        rewarded.Load(AdmobInit.CreateAdRequest(), adID);
        return false;
    }

    public static AdRequest CreateAdRequest() => AdmobInit.CreateAdRequest();

    private void Subscribe(SimulatedAd ad)
    {
        if (_subscribed) return;
        _subscribed = true;
        ad.Loaded += HandlerewardedLoaded;
        ad.LoadFailed += HandlerewardedFailedToLoad;
        ad.Opened += HandlerewardedOpened;
        ad.Rewarded += HandlerewardedRewarded;
        ad.Closed += HandlerewardedClosed;
        ad.LeftApplication += HandlerewardedLeftApplication;
    }

    private void HandlerewardedLoaded()
    {
        AdLog("HandlerewardedLoaded event received");
        adAvailable.AdmobRewardLoaded = adAvailable.Loaded;
    }

    private void HandlerewardedFailedToLoad(string message)
    {
        AdLog("HandlerewardedFailedToLoad event received with message: " + message);
        adAvailable.AdmobRewardLoaded = adAvailable.Failed;
    }

    // The next ad loads while this one plays.
    private void HandlerewardedOpened()
    {
        AdLog("HandlerewardedOpened event received");
        rewarded?.Load(AdmobInit.CreateAdRequest(), adID);
    }

    private void HandlerewardedRewarded(int show)
    {
        if (_paid.Claim(show)) ReportRewardCompleted();
    }

    private void HandlerewardedClosed(AdShowEnd end) => AdLog("HandlerewardedClosed event received");

    private void HandlerewardedLeftApplication() => AdLog("HandlerewardedLeftApplication event received");
}
