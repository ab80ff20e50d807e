/*
 * Keeps one AdMob interstitial ready to show. RequestInterstitial creates the ad, attaches the
 * handlers and starts loading; ShowAdmob then shows it once loaded, and closing it starts the next
 * load on the object held in the field. Loading outcomes arrive through the handlers, so a request
 * must come before the first show.
 */
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>AdMob interstitials: one interstitial object, replaced by each request and loaded again after each close.</summary>
public sealed class AdmobInit : AdsSequence
{
    /// <summary>Targeting extra sent with interstitial and rewarded requests.</summary>
    public const string BackgroundColourKey = "color_bg";
    public const string BackgroundColour = "9B30FF";

    public SimulatedAd? interstitial;

    public void RequestInterstitial(string unitId)
    {
        // Without a hub nothing is requested and any earlier interstitial stays in place.
        var hub = AdapterHub;
        if (hub == null) return;
        if (TestAdsOn)
        {
            AdLog("Admob interstial Test_Ads");
            // In test mode the caller's unit is ignored.
            interstitial = hub.Admob.CreateInterstitial(AdmobNetwork.TestInterstitialUnit);
        }
        else
        {
            interstitial = hub.Admob.CreateInterstitial(unitId);
        }
        // Handlers are attached before Load so that no event of that load can be missed.
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.LoadFailed += HandleInterstitialFailedToLoad;
        interstitial.Opened += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>The same as <see cref="RequestInterstitial"/>.</summary>
    public void initialize(string unitId) => RequestInterstitial(unitId);

    /// <summary>Shows the loaded interstitial (true); without one, loads again and reports false.</summary>
    public bool ShowAdmob()
    {
        // Before the first request there is no object to reload, so this only reports false.
        if (interstitial == null) return false;
        if (interstitial.IsLoaded)
        {
            interstitial.Show();
            return true;
        }
        interstitial.Load(CreateAdRequest());
        return false;
    }

    /// <summary>
    /// AdmobrewardedInit builds its requests here too, so a change also affects rewarded videos.
    /// </summary>
    public static AdRequest CreateAdRequest() =>
        AdRequest.Plain.WithChildDirected(false).WithExtra(BackgroundColourKey, BackgroundColour);

    private void HandleInterstitialLoaded() => AdLog("HandleInterstitialLoaded event received");

    /// <summary>
    /// A failure is only logged; the next attempt comes from a later ShowAdmob or
    /// RequestInterstitial.
    /// </summary>
    private void HandleInterstitialFailedToLoad(string message) =>
        AdLog("HandleInterstitialFailedToLoad event received with message: " + message);

    private void HandleInterstitialOpened() => AdLog("HandleInterstitialOpened event received");

    private void HandleInterstitialClosed(AdShowEnd end)
    {
        AdLog("HandleInterstitialClosed event received");
        interstitial?.Load(CreateAdRequest());
    }

    private void HandleInterstitialLeftApplication() => AdLog("HandleInterstitialLeftApplication event received");
}
