using Downtown.Engine.Scene;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// One full-screen ad object of a simulated network (an interstitial or a rewarded video): it loads for a unit,
/// holds at most one ready ad, and shows it as an overlay. Every event is raised on the main thread at the start
/// of a frame. A disposed ad loads no more; a show already on screen still runs to its end and reports it.
/// </summary>
public sealed class SimulatedAd
{
    private Stock _stock;
    private int _loadTicket;

    internal SimulatedAd(SimulatedNetwork network, AdKind kind, string? unitId)
    {
        Network = network;
        Kind = kind;
        UnitId = unitId ?? "";
    }

    private enum Stock
    {
        Empty,
        Loading,
        Ready,
    }

    public SimulatedNetwork Network { get; }

    public AdKind Kind { get; }

    /// <summary>The unit or placement this object loads for.</summary>
    public string UnitId { get; private set; }

    /// <summary>The request of the last load asked for; null before the first.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The scene object registered to receive the network's callbacks, when the network wants one.</summary>
    public GameObject? Owner { get; private set; }

    public bool IsLoaded => _stock == Stock.Ready;

    public bool IsLoading => _stock == Stock.Loading;

    public bool IsShowing { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Shows started with this object so far; each show's callbacks carry its number.</summary>
    public int ShowCount { get; private set; }

    public event Action? Loaded;

    /// <summary>A load ended without an ad; the text says why.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>The ad is on screen (its impression is counted).</summary>
    public event Action? Opened;

    /// <summary>A rewarded video was watched to the end; carries the show's number.</summary>
    public event Action<int>? Rewarded;

    public event Action<AdShowEnd>? Closed;

    /// <summary>Never raised: the simulator's ads cannot be clicked through.</summary>
    public event Action? Clicked
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: the simulator's ads never leave the game.</summary>
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public void Register(GameObject owner) => Owner = owner;

    /// <summary>Loads for the current unit.</summary>
    public void Load(AdRequest? request = null) => Load(request, UnitId);

    /// <summary>
    /// Loads an ad for <paramref name="unitId"/>. While a load runs, another is not started; with an ad of that
    /// unit ready, <see cref="Loaded"/> is raised again at once (next frame); a ready ad of another unit is dropped for the new load.
    /// </summary>
    public void Load(AdRequest? request, string? unitId)
    {
        if (IsDisposed) return;
        LastRequest = request ?? AdRequest.Plain;
        if (_stock == Stock.Loading) return;
        if (_stock == Stock.Ready && UnitId == (unitId ?? ""))
        {
            Network.Raise(() => Loaded?.Invoke());
            return;
        }
        UnitId = unitId ?? "";
        _stock = Stock.Loading;
        var ticket = ++_loadTicket;
        Network.BeginLoad(UnitId, (filled, message) => FinishLoad(ticket, filled, message));
    }

    /// <summary>Shows the ready ad; false (and nothing happens) when none is ready or another ad is on screen.</summary>
    public bool Show()
    {
        if (IsDisposed || _stock != Stock.Ready) return false;
        var show = ShowCount + 1;
        if (!Network.Hub.Presenter.TryPresent(this, show)) return false;
        _stock = Stock.Empty;
        ShowCount = show;
        IsShowing = true;
        Network.ShowsStarted++;
        Network.Raise(() => Opened?.Invoke());
        return true;
    }

    /// <summary>Releases the object: no more loads, a pending load's answer is dropped.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _loadTicket++;
        _stock = Stock.Empty;
    }

    /// <summary>The presenter closed this ad's show: at its end (<paramref name="watched"/>) or by the close button.</summary>
    internal void EndShow(int show, bool watched)
    {
        IsShowing = false;
        var rewarded = watched && Kind == AdKind.Rewarded;
        if (rewarded) Network.RewardsGranted++;
        var end = new AdShowEnd(show, watched);
        if (rewarded && !Network.CloseBeforeReward) Network.Raise(() => Rewarded?.Invoke(show));
        Network.Raise(() => Closed?.Invoke(end));
        if (rewarded && Network.CloseBeforeReward) Network.Raise(() => Rewarded?.Invoke(show));
    }

    private void FinishLoad(int ticket, bool filled, string message)
    {
        if (IsDisposed || ticket != _loadTicket) return;
        _stock = filled ? Stock.Ready : Stock.Empty;
        if (filled) Network.RaiseNow(() => Loaded?.Invoke());
        else Network.RaiseNow(() => LoadFailed?.Invoke(message));
    }
}
