using Downtown.Engine.Logging;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The simulated AppLovin: an SDK key, an initialisation, a named receiver of event messages, and one preloaded
/// interstitial on its default zone. It preloads only when asked; a shown ad is not replaced by itself.
/// </summary>
public sealed class AppLovinNetwork
{
    public const string NetworkName = "AppLovin";

    private SimulatedAd? _interstitial;

    internal AppLovinNetwork(AdNetworkHub hub)
    {
        Core = new SimulatedNetwork(hub, NetworkName, 0x414c4e);
    }

    public SimulatedNetwork Core { get; }

    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The scene object named to receive event messages; the game handles none of them.</summary>
    public string? EventReceiver { get; private set; }

    public void SetSdkKey(string? key) => SdkKey = key;

    public void InitializeSdk() => IsInitialized = !string.IsNullOrEmpty(SdkKey);

    public void SetEventReceiver(string? objectName) => EventReceiver = objectName;

    public void PreloadInterstitial()
    {
        if (!IsInitialized)
        {
            Core.Hub.World.Log.Once("applovin-not-initialized", LogLevel.Info, "ads: AppLovin preload refused: the SDK is not initialised with a key");
            return;
        }
        _interstitial ??= new SimulatedAd(Core, AdKind.Interstitial, SdkKey);
        _interstitial.Load();
    }

    public bool HasPreloadedInterstitial() => _interstitial?.IsLoaded == true;

    public void ShowInterstitial() => _interstitial?.Show();
}
