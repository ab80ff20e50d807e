using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>Unity Ads, interstitials on the default placement and rewarded videos on a named one.</summary>
public sealed class UnityInit : AdsSequence
{
    /// <summary>Placement of the last rewarded show; empty until the first one.</summary>
    public string Zone = "";

    public void initialize(string gameId)
    {
        var network = AdapterHub?.UnityAds;
        if (network == null) return;
        if (!TestAdsOn)
        {
            network.Initialize(gameId, testMode: false);
            return;
        }
        AdLog("Unity Test_Ads");
        network.Initialize(gameId, testMode: true);
        network.SetMetadata("gdpr", "consent", "true");
    }

    public bool Show()
    {
        var network = AdapterHub?.UnityAds;
        if (network == null || !network.IsReady()) return false;
        network.Show();
        return true;
    }

    public bool ShowRewardedAd(string placement)
    {
        Zone = placement;
        var network = AdapterHub?.UnityAds;
        if (network == null || !network.IsReady(placement)) return false;
        var paid = false;
        network.Show(placement, result =>
        {
            // One show finishes once, however often the network reports it.
            if (result == ShowOutcome.Finished)
            {
                if (paid) return;
                paid = true;
            }
            HandleShowResult(result);
        });
        return true;
    }

    public void HandleShowResult(ShowOutcome result)
    {
        if (result == ShowOutcome.Finished) ReportRewardCompleted();
    }

    /// <summary>Reads whether the rewarded placement has an ad ready into the status text; requests nothing.</summary>
    public void Loadreward()
    {
        var network = AdapterHub?.UnityAds;
        // Before the first rewarded show there is no Zone yet; the placement asked about is the rewarded one.
        var placement = string.IsNullOrEmpty(Zone) ? UnityRewardedPlacement : Zone;
        adAvailable.UnityRewardLoaded = network != null && network.IsReady(placement) ? adAvailable.Loaded : adAvailable.Failed;
    }
}
