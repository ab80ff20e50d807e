using Downtown.Engine.Logging;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// Puts one full-screen ad at a time on screen. While it shows, game time stands still and audio is ducked; both
/// come back when it closes, whatever loaded or started under it. The ad runs for its network's length in real time
/// and closes by itself at the end (watched), or earlier by its close button (not watched).
/// </summary>
internal sealed class AdPresenter
{
    /// <summary>The name of an ad's hold at the time scale's owner.</summary>
    private const string HoldName = "full-screen ad";

    // Game time stops outright under an ad: at the game's pause scale a 30-second video would still let 0.03 s of
    // play go by behind it. A hold outlives scene resets, so a scene started by the press that opened the ad stays held.
    private const float HeldScale = 0f;

    private readonly AdNetworkHub _hub;
    private AdOverlay? _overlay;
    private int _show;
    private float _remaining;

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
        world.Clock.Scale.Hold(HoldName, HeldScale);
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
        world.Clock.Scale.ReleaseHold(HoldName);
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
