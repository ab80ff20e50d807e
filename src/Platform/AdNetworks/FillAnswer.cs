namespace Downtown.Platform.AdNetworks;

/// <summary>How a simulated network answers one load request.</summary>
public enum FillAnswer
{
    /// <summary>An ad is ready after the network's load latency.</summary>
    Fill,

    /// <summary>The load fails with no fill.</summary>
    NoFill,

    /// <summary>Filled or not, drawn from the seeded fill stream.</summary>
    Random,
}
