using Downtown.Engine.Logging;
using Downtown.Engine.Time;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// Puts one full-screen ad at a time on screen. While it shows, game time is paused and audio ducked; both come
/// back when it closes. The ad runs for its network's length in real time and closes by itself at the end
/// (watched), or earlier by its close button (not watched).
/// </summary>
internal sealed class AdPresenter
{
    private readonly AdNetworkHub _hub;
    private AdOverlay? _overlay;
    private int _show;
    private float _remaining;
    private float _pausedFrom;

    public AdPresenter(AdNetworkHub hub)
    {
        _hub = hub;
    }

    /// <summary>The ad on screen, or null.</summary>
    public SimulatedAd? Current { get; private set; }

    public AdOverlay? Overlay => _overlay;

    public bool TryPresent(SimulatedAd ad, int show)
    {
        var world = _hub.World;
        if (Current != null)
        {
            world.Log.Info($"ads: {ad.Network.Name} {ad.Kind} not shown: another ad is on screen");
            return false;
        }
        Current = ad;
        _show = show;
        _remaining = ad.Kind == AdKind.Rewarded ? ad.Network.RewardedSeconds : ad.Network.InterstitialSeconds;
        _overlay = AdOverlay.Build(ad.Network.Name, ad.Kind, () => End(watched: false));
        _overlay.ShowRemaining(_remaining);
        world.Spawn(_overlay.Root);
        world.KeepAcrossLoads(_overlay.Root);
        _pausedFrom = world.Clock.TimeScale;
        world.Clock.TimeScale = GameClock.PausedScale;
        SetDucked(true);
        return true;
    }

    /// <summary>At the start of each frame: counts the ad down by the frame's real length.</summary>
    public void Tick(float realSeconds)
    {
        if (Current == null || _overlay == null) return;
        _remaining -= realSeconds;
        _overlay.ShowRemaining(_remaining);
        if (_remaining <= 0f) End(watched: true);
    }

    private void End(bool watched)
    {
        var ad = Current;
        if (ad == null) return;
        Current = null;
        var world = _hub.World;
        if (_overlay != null) world.Destroy(_overlay.Root);
        _overlay = null;
        // The game may have changed the scale itself meanwhile (its own pause); then its choice stands.
        if (world.Clock.TimeScale == GameClock.PausedScale) world.Clock.TimeScale = _pausedFrom;
        SetDucked(false);
        ad.EndShow(_show, watched);
    }

    private void SetDucked(bool ducked)
    {
        try
        {
            _hub.World.Services.Audio.Duck(ducked);
        }
        catch (InvalidOperationException)
        {
            // A world without audio (a tool, a test) has nothing to duck.
            _hub.World.Log.Once("ads-no-audio", LogLevel.Info, "ads: no audio service; ads play without ducking");
        }
    }
}
