namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The simulated AdMob: interstitial objects made per unit, one rewarded-video object shared by the whole game,
/// and banners. Its test units are our own identifiers; they load like any other unit.
/// </summary>
public sealed class AdmobNetwork
{
    public const string NetworkName = "AdMob";

    public const string TestInterstitialUnit = "downtown-test/admob-interstitial";
    public const string TestRewardedUnit = "downtown-test/admob-rewarded";
    public const string TestBannerUnit = "downtown-test/admob-banner";

    private SimulatedAd? _rewarded;

    internal AdmobNetwork(AdNetworkHub hub)
    {
        Core = new SimulatedNetwork(hub, NetworkName, 0x41444d);
    }

    public SimulatedNetwork Core { get; }

    /// <summary>The one rewarded-video object; loads name their unit.</summary>
    public SimulatedAd SharedRewarded => _rewarded ??= new SimulatedAd(Core, AdKind.Rewarded, "");

    public SimulatedAd CreateInterstitial(string? unitId) => new(Core, AdKind.Interstitial, unitId);

    public SimulatedBanner CreateBanner(string? unitId, BannerSize size, BannerPosition position) => new(Core, unitId, size, position);
}
