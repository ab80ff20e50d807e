using Downtown.Engine.Scene;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// The one component through which the game shows ads. Screens ask it by slot number (0 main menu, 1 success,
/// 2 failure, 3 rewarded and native, 4 loading) for an interstitial, a rewarded video or a banner; it walks the
/// slot's order list of networks through its adapters and stops at the first that shows. The first sequencer
/// lives for the whole run (<see cref="instance"/>); a later copy destroys its own object. The adapters derive
/// from this class but are plain objects the sequencer owns: they get no hooks and reach it through <see cref="instance"/>.
/// </summary>
public partial class AdsSequence : Behaviour
{
    /// <summary>Slots in <see cref="scenesArray"/>.</summary>
    public const int SlotCount = 5;

    /// <summary>Entries of <see cref="sceneNumb"/> and <see cref="Sub_scene"/>; only the first five are used.</summary>
    public const int PositionCount = 10;

    /// <summary>Slot whose rewarded and native lists the configuration sets.</summary>
    public const int RewardSlot = 3;

    private static Action[] _rewardListeners = [];

    /// <summary>Test mode: the adapters ask the networks for their test ads.</summary>
    public bool Test_Ads;

    public List<AdScene> scenesArray = [];

    public AdNetworkIDs AdIdList = new();

    /// <summary>True when the device reported a network at start and the configuration was requested.</summary>
    public static bool Internet_Available;

    /// <summary>Per slot: −1 until its first interstitial request, then the slot number itself.</summary>
    public List<int> sceneNumb = [];

    /// <summary>Per slot: the index of the interstitial entry attempted last; −1 at start.</summary>
    public List<int> Sub_scene = [];

    public AdmobInit? admob;
    public AdmobrewardedInit? admobrewarded;
    public UnityInit? unity;
    public ApplovinInit? applovin;
    public FacebookInit? fb;
    public AdmobBanner? admobBanner;
    public ChartboostInit? CBinit;
    public Vungle_Ads? vungle_init;
    public VungleRewarded_Ads? vungle_reward;
    public FacebookReward? fbRewarded;

    /// <summary>The live sequencer: the first one created wins.</summary>
    public static AdsSequence? instance;

    /// <summary>Working flag of <see cref="ShowInterstitialAds"/>: true until the request took its start position.</summary>
    public bool SneAssign;

    /// <summary>Working value of <see cref="ShowInterstitialAds"/>: the network of the current attempt.</summary>
    public int k;

    /// <summary>
    /// Raised when a rewarded video was watched to the end. Subscribing and unsubscribing swap the listener list
    /// atomically, so they are safe from any thread; raising reads the list once.
    /// </summary>
    public static event Action onRewardedVideoAdCompletedEvent
    {
        add
        {
            if (value != null) SwapListeners(list => [.. list, value]);
        }
        remove
        {
            if (value != null) SwapListeners(list => Without(list, value));
        }
    }

    /// <summary>The simulated networks of the sequencer's world.</summary>
    internal AdNetworkHub Networks => World.System<AdNetworkHub>();

    /// <summary>Runs once when the object joins the world: the first sequencer registers and survives loads; a later one destroys its object.</summary>
    protected override void OnCreated()
    {
        if (instance == null)
        {
            instance = this;
            World.KeepAcrossLoads(GameObject);
        }
        else if (instance != this)
        {
            Destroy(GameObject);
            return;
        }
        scenesArray = [.. Enumerable.Range(0, SlotCount).Select(static _ => new AdScene())];
        sceneNumb = [.. new int[PositionCount]];
        Sub_scene = [.. new int[PositionCount]];
    }

    /// <summary>Runs on the first frame: creates the adapters (uninitialised) and resets the interstitial positions.</summary>
    protected override void OnStarted()
    {
        admobBanner = new AdmobBanner();
        admob = new AdmobInit();
        unity = new UnityInit();
        applovin = new ApplovinInit();
        fb = new FacebookInit();
        fbRewarded = new FacebookReward();
        admobrewarded = new AdmobrewardedInit();
        CBinit = new ChartboostInit();
        vungle_init = new Vungle_Ads();
        vungle_reward = new VungleRewarded_Ads();
        for (var i = 0; i < sceneNumb.Count; i++) sceneNumb[i] = -1;
        for (var i = 0; i < Sub_scene.Count; i++) Sub_scene[i] = -1;
        Log.Info("Start");
    }

    /// <summary>Runs when the object goes: the class-level reference must not outlive it.</summary>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Called by the rewarded adapters when a video was watched to the end: raises the completion event.</summary>
    public void onRewardedVideoAdCompleted()
    {
        var listeners = Volatile.Read(ref _rewardListeners);
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception error)
            {
                GameObject?.World?.Log.Error($"A rewarded-video listener failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }

    /// <summary>Always false: availability is read from the rewarded status texts instead.</summary>
    public bool IsRewardedVideoAvailable(int slot) => false;

    /// <summary>Does nothing: native placements show the promo pop-up and a banner.</summary>
    public void ShowNativeAds(int slot)
    {
    }

    internal static int RewardListenerCount => Volatile.Read(ref _rewardListeners).Length;

    internal static void ResetForTests()
    {
        instance = null;
        Internet_Available = false;
        Volatile.Write(ref _rewardListeners, []);
    }

    private static void SwapListeners(Func<Action[], Action[]> change)
    {
        var current = Volatile.Read(ref _rewardListeners);
        while (true)
        {
            var seen = Interlocked.CompareExchange(ref _rewardListeners, change(current), current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }

    // Like removing a delegate: the last subscription of that listener goes.
    private static Action[] Without(Action[] list, Action listener)
    {
        var index = Array.LastIndexOf(list, listener);
        return index < 0 ? list : [.. list[..index], .. list[(index + 1)..]];
    }
}
