namespace Downtown.Platform.AdNetworks;

/// <summary>The kinds of ad the simulated networks serve.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
