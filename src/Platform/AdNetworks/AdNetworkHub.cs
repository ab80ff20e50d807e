using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The simulated ad networks of a world, standing in for the four SDKs: AdMob, Audience Network, Unity Ads and
/// AppLovin (Vungle and Chartboost have none). They share a fill plan (<c>--ads</c>) with a seeded stream for
/// random fills, one full-screen ad on screen at a time, and one callback queue delivered at the start of each frame.
/// </summary>
public sealed class AdNetworkHub : IWorldSystem<AdNetworkHub>
{
    private readonly List<(double Due, Action Answer)> _scheduled = [];
    private readonly List<SimulatedBanner> _banners = [];
    private FillSource _fill;

    private AdNetworkHub(World world)
    {
        World = world;
        Seed = world.Random.Seed;
        _fill = new FillSource(FillPlan.Always, new GameRandom(Seed));
        Callbacks = new AdCallbackQueue(world.Log);
        Presenter = new AdPresenter(this);
        Admob = new AdmobNetwork(this);
        AudienceNetwork = new AudienceNetwork(this);
        UnityAds = new UnityAdsNetwork(this);
        AppLovin = new AppLovinNetwork(this);
        world.FrameStarting += OnFrameStarting;
    }

    public World World { get; }

    /// <summary>Seed of the random fill streams.</summary>
    public int Seed { get; private set; }

    /// <summary>The fill plan shared by the networks that have none of their own.</summary>
    public FillPlan Fill => _fill.Plan;

    public AdmobNetwork Admob { get; }

    public AudienceNetwork AudienceNetwork { get; }

    public UnityAdsNetwork UnityAds { get; }

    public AppLovinNetwork AppLovin { get; }

    public IEnumerable<SimulatedNetwork> Networks => [Admob.Core, AudienceNetwork.Core, UnityAds.Core, AppLovin.Core];

    /// <summary>The full-screen ad on screen, or null.</summary>
    public SimulatedAd? Showing => Presenter.Current;

    /// <summary>The widgets of the full-screen ad on screen, or null.</summary>
    public AdOverlay? Overlay => Presenter.Overlay;

    /// <summary>Banners on screen now, in the order they appeared.</summary>
    public IReadOnlyList<SimulatedBanner> BannersOnScreen => _banners;

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCallbacks => Callbacks.Count;

    internal AdCallbackQueue Callbacks { get; }

    internal AdPresenter Presenter { get; }

    public static AdNetworkHub Create(World world) => new(world);

    /// <summary>Sets the shared fill plan and, when given, the seed of the random fills; the plan starts from its first answer.</summary>
    public void Configure(FillPlan plan, int? seed = null)
    {
        if (seed is { } value) Seed = value;
        _fill = new FillSource(plan, new GameRandom(Seed));
        foreach (var network in Networks)
        {
            // A network's own plan follows the new seed too.
            if (network.Fill is { } own) network.Fill = own;
        }
    }

    /// <summary>Sets every network's load latency (real seconds).</summary>
    public void SetLoadSeconds(float seconds)
    {
        foreach (var network in Networks) network.LoadSeconds = seconds;
    }

    /// <summary>Sets how long every network's interstitials and rewarded videos play (real seconds).</summary>
    public void SetAdSeconds(float interstitialSeconds, float rewardedSeconds)
    {
        foreach (var network in Networks)
        {
            network.InterstitialSeconds = interstitialSeconds;
            network.RewardedSeconds = rewardedSeconds;
        }
    }

    internal bool NextSharedFill() => _fill.Next();

    /// <summary>Runs <paramref name="answer"/> at the start of the first frame at least <paramref name="delaySeconds"/> of real time from now.</summary>
    internal void Schedule(float delaySeconds, Action answer) =>
        _scheduled.Add((World.Clock.UnscaledTime + Math.Max(0f, delaySeconds), answer));

    internal void OnBannerShown(SimulatedBanner banner) => _banners.Add(banner);

    internal void OnBannerRemoved(SimulatedBanner banner) => _banners.Remove(banner);

    private void OnFrameStarting()
    {
        Presenter.Tick(World.Clock.UnscaledDeltaTime);
        var now = World.Clock.UnscaledTime + 1e-6;
        for (var i = 0; i < _scheduled.Count;)
        {
            if (_scheduled[i].Due > now)
            {
                i++;
                continue;
            }
            Callbacks.Post("ad network", _scheduled[i].Answer);
            _scheduled.RemoveAt(i);
        }
        Callbacks.Deliver();
    }
}
