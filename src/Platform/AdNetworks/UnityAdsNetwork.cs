namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The simulated Unity Ads: initialised once with a game ID, it keeps its placements loaded by itself (again
/// after each show, and after a failed load once <see cref="RetrySeconds"/> have passed). A show of a placement
/// reports its outcome to the callback given with it: finished when watched to the end, skipped when closed early.
/// </summary>
public sealed class UnityAdsNetwork
{
    public const string NetworkName = "Unity Ads";

    /// <summary>The placement of plain shows: interstitial videos.</summary>
    public const string DefaultPlacement = "video";

    public const string RewardedPlacement = "rewardedVideo";

    private readonly Dictionary<string, SimulatedAd> _placements = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Placement, int Show), Action<ShowOutcome>> _results = [];
    private readonly Dictionary<string, Dictionary<string, string>> _metadata = new(StringComparer.Ordinal);

    internal UnityAdsNetwork(AdNetworkHub hub)
    {
        Core = new SimulatedNetwork(hub, NetworkName, 0x554e59);
    }

    public SimulatedNetwork Core { get; }

    /// <summary>Real seconds before a placement whose load failed tries again.</summary>
    public float RetrySeconds { get; set; } = 10f;

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string? GameId { get; private set; }

    /// <summary>Metadata handed to the service, by category, then key.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Metadata => _metadata;

    /// <summary>Starts the service and the loading of its placements; later calls change nothing.</summary>
    public void Initialize(string? gameId, bool testMode)
    {
        if (IsInitialized || string.IsNullOrEmpty(gameId)) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        AddPlacement(DefaultPlacement, AdKind.Interstitial);
        AddPlacement(RewardedPlacement, AdKind.Rewarded);
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    /// <summary>True when the placement has an ad ready; an unknown (or empty) placement never has.</summary>
    public bool IsReady(string? placement) => placement != null && _placements.TryGetValue(placement, out var ad) && ad.IsLoaded;

    public void Show() => Show(DefaultPlacement, null);

    /// <summary>Shows the placement; <paramref name="onResult"/> hears how it ended (failed at once when nothing could be shown).</summary>
    public void Show(string? placement, Action<ShowOutcome>? onResult)
    {
        if (placement == null || !_placements.TryGetValue(placement, out var ad) || !ad.Show())
        {
            if (onResult != null) Core.Raise(() => onResult(ShowOutcome.Failed));
            return;
        }
        if (onResult != null) _results[(placement, ad.ShowCount)] = onResult;
    }

    public void SetMetadata(string category, string key, string value)
    {
        if (!_metadata.TryGetValue(category, out var entries)) _metadata[category] = entries = new Dictionary<string, string>(StringComparer.Ordinal);
        entries[key] = value;
    }

    private void AddPlacement(string placement, AdKind kind)
    {
        var ad = new SimulatedAd(Core, kind, $"{GameId}/{placement}");
        _placements[placement] = ad;
        ad.LoadFailed += _ => Core.Hub.Schedule(RetrySeconds, () => ad.Load());
        ad.Closed += end =>
        {
            if (_results.TryGetValue((placement, end.Show), out var onResult)) onResult(end.WatchedToEnd ? ShowOutcome.Finished : ShowOutcome.Skipped);
            ad.Load();
        };
        ad.Load();
    }
}
