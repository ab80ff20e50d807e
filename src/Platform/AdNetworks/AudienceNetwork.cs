namespace Downtown.Platform.AdNetworks;

/// <summary>The simulated Audience Network: single-use interstitial and rewarded-video objects made per placement.</summary>
public sealed class AudienceNetwork
{
    public const string NetworkName = "Audience Network";

    internal AudienceNetwork(AdNetworkHub hub)
    {
        Core = new SimulatedNetwork(hub, NetworkName, 0x46414e);
    }

    public SimulatedNetwork Core { get; }

    public SimulatedAd CreateInterstitial(string? placementId) => new(Core, AdKind.Interstitial, placementId);

    public SimulatedAd CreateRewarded(string? placementId) => new(Core, AdKind.Rewarded, placementId);
}
