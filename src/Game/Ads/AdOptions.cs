using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>The run's ad settings, from the command line: configuration server, test-ads flag, simulated fill.</summary>
public sealed record AdOptions
{
    /// <summary>Base address of the configuration server (<c>--config-url</c>); "AdsXML/&lt;id&gt;.xml" is appended.</summary>
    public string? ConfigBaseUrl { get; init; }

    /// <summary>The sequencer's <see cref="AdsSequence.Test_Ads"/> (<c>--test-ads</c>).</summary>
    public bool TestAds { get; init; }

    /// <summary>What the simulated networks fill (<c>--ads</c>).</summary>
    public FillPlan Fill { get; init; } = FillPlan.Always;

    /// <summary>Seed of the random fills (<c>--seed</c>); the world's seed when null.</summary>
    public int? FillSeed { get; init; }
}
