using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// A banner of a simulated network: made for a unit with a size and a position, on screen once a load fills it
/// until it is hidden or destroyed. It belongs to the screen that asked for it: a modal screen opened over that one
/// (the settings over the main menu) hides it until it closes, as a banner inside a real screen would be covered.
/// Banners do not pause the game.
/// </summary>
public sealed class SimulatedBanner
{
    private readonly SimulatedNetwork _network;
    private GameObject? _view;
    private int _loadTicket;
    private ModalScreen? _askedUnder;
    private ScreenStack? _screens;

    internal SimulatedBanner(SimulatedNetwork network, string? unitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public AdRequest? LastRequest { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while its widgets are in the world.</summary>
    public bool IsOnScreen => _view != null;

    public void Load(AdRequest? request = null)
    {
        if (IsDestroyed) return;
        LastRequest = request ?? AdRequest.Plain;
        _askedUnder = _network.Hub.World.System<ScreenStack>().Top;
        var ticket = ++_loadTicket;
        _network.BeginLoad(UnitId, (filled, _) =>
        {
            if (ticket != _loadTicket || IsDestroyed) return;
            IsLoaded = filled;
            Refresh();
        });
    }

    public void Hide()
    {
        IsHidden = true;
        Refresh();
    }

    public void Show()
    {
        IsHidden = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _loadTicket++;
        Refresh();
    }

    private void Refresh()
    {
        var world = _network.Hub.World;
        var wanted = IsLoaded && !IsHidden && !IsDestroyed;
        if (wanted && _view == null)
        {
            _view = BannerView.Build(_network.Name, Size, Position);
            world.Spawn(_view);
            world.KeepAcrossLoads(_view);
            _screens = world.System<ScreenStack>();
            _screens.Changed += FollowScreens;
            FollowScreens();
            _network.Hub.OnBannerShown(this);
        }
        else if (!wanted && _view != null)
        {
            if (_screens != null) _screens.Changed -= FollowScreens;
            _screens = null;
            world.Destroy(_view);
            _view = null;
            _network.Hub.OnBannerRemoved(this);
        }
    }

    // Shown while the screen it was asked under is on top; an ad over everything does not count, it covers the banner anyway.
    private void FollowScreens()
    {
        if (_view == null || _screens == null) return;
        var top = _screens.Top;
        _view.SetActive(top == _askedUnder || top?.FixedSortingOrder != null);
    }
}
