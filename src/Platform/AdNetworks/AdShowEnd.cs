namespace Downtown.Platform.AdNetworks;

/// <summary>How one show of an ad ended: which show of its ad object it was, and whether it ran to the end.</summary>
public readonly record struct AdShowEnd(int Show, bool WatchedToEnd);
