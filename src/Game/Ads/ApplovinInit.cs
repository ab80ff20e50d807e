/*
 * Reaches AppLovin through the live sequencer's hub, since the adapter is a plain object without a
 * world; the sequencer calls initialize once a key is present.
 */
namespace Downtown.Game.Ads;

/// <summary>AppLovin interstitials: one preload, in <see cref="initialize"/>.</summary>
public sealed class ApplovinInit : AdsSequence
{
    public void initialize(string sdkKey)
    {
        var network = AdapterHub?.AppLovin;
        if (network == null) return;
        network.SetSdkKey(sdkKey);
        network.InitializeSdk();
        network.SetEventReceiver(instance?.GameObject?.Name);
        network.PreloadInterstitial();
    }

    public bool ShowInterstitial()
    {
        var network = AdapterHub?.AppLovin;
        // False, also without a hub, sends the interstitial waterfall to its next entry.
        if (network == null || !network.HasPreloadedInterstitial()) return false;
        network.ShowInterstitial();
        return true;
    }
}
