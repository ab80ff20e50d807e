namespace Downtown.Platform.AdNetworks;

/// <summary>What the Unity Ads simulator reports after a show of a placement.</summary>
public enum ShowOutcome
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
