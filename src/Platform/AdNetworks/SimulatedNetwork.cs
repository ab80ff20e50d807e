using Downtown.Engine.Randomness;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// What every simulated network shares: its name, how long a load takes (real seconds, so a paused game still
/// receives its ads), how long its ads play, which loads it fills, the order and repetition of its callbacks,
/// and counts that tests and the log can read. Load answers and show callbacks go through the world's queue.
/// </summary>
public sealed class SimulatedNetwork
{
    private readonly AdNetworkHub _hub;
    private FillSource? _ownFill;

    internal SimulatedNetwork(AdNetworkHub hub, string name, int salt)
    {
        _hub = hub;
        Name = name;
        Salt = salt;
    }

    public string Name { get; }

    /// <summary>Real seconds from a load request to its answer; 0 answers at the start of the next frame.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds an interstitial plays before it closes by itself.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded video plays; watched that long, it grants its reward.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>This network's own fill plan; null follows the plan shared by all networks.</summary>
    public FillPlan? Fill
    {
        get => _ownFill?.Plan;
        set => _ownFill = value == null ? null : new FillSource(value, new GameRandom(_hub.Seed ^ Salt));
    }

    /// <summary>Reports a watched video's close before its reward, as some networks do.</summary>
    public bool CloseBeforeReward { get; set; }

    /// <summary>Delivers every callback twice, as a misbehaving network might.</summary>
    public bool DuplicateCallbacks { get; set; }

    public int LoadsRequested { get; private set; }

    public int LoadsFilled { get; private set; }

    public int ShowsStarted { get; internal set; }

    public int RewardsGranted { get; internal set; }

    internal AdNetworkHub Hub => _hub;

    internal int Salt { get; }

    /// <summary>Starts a load; <paramref name="answer"/> runs at the start of a frame once the latency has passed.</summary>
    internal void BeginLoad(string? unitId, Action<bool, string> answer)
    {
        LoadsRequested++;
        if (string.IsNullOrEmpty(unitId))
        {
            _hub.Schedule(LoadSeconds, () => answer(false, "Invalid ad unit: empty identifier"));
            return;
        }
        var filled = _ownFill?.Next() ?? _hub.NextSharedFill();
        if (filled) LoadsFilled++;
        _hub.Schedule(LoadSeconds, () => answer(filled, filled ? "" : "No fill"));
    }

    /// <summary>Queues a handler call for the start of the next frame (twice with <see cref="DuplicateCallbacks"/>).</summary>
    internal void Raise(Action handlers)
    {
        _hub.Callbacks.Post(Name, handlers);
        if (DuplicateCallbacks) _hub.Callbacks.Post(Name, handlers);
    }

    /// <summary>Calls handlers from inside a delivery that is already at the start of a frame (twice with <see cref="DuplicateCallbacks"/>).</summary>
    internal void RaiseNow(Action handlers)
    {
        handlers();
        if (DuplicateCallbacks) handlers();
    }
}
