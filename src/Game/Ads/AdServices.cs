using Downtown.Engine.Scene;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>
/// The ads as the rest of the program sees them: the desktop passes the run's settings (<see cref="Configure"/>),
/// the main menu's builder adds the persistent ad services (<see cref="AddTo"/>), and the state snapshot reads the
/// slots and identifiers. The ad overlay and banners are engine widgets, drawn with the rest.
/// </summary>
public static class AdServices
{
    /// <summary>Name of the object that carries the sequencer and the configuration reader.</summary>
    public const string ObjectName = "AdsSequence";

    /// <summary>Sets the ad settings of a world; call before scene 0 is built (later, it still reaches the live sequencer and the networks).</summary>
    public static void Configure(World world, AdOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        world.System<AdSetup>().Options = options;
        world.System<AdNetworkHub>().Configure(options.Fill, options.FillSeed);
        if (AdsSequence.instance is { } live && live.GameObject?.World == world) live.Test_Ads = options.TestAds;
    }

    /// <summary>The ad settings of a world: the defaults until <see cref="Configure"/>.</summary>
    public static AdOptions OptionsOf(World world) => world.System<AdSetup>().Options;

    /// <summary>
    /// Adds the sequencer and the configuration reader, on one object that survives scene loads, to scene 0.
    /// On a later visit of the scene the new copy removes itself, so the first one keeps serving.
    /// </summary>
    public static GameObject AddTo(SceneBuild build, AdOptions? options = null)
    {
        if (options != null) Configure(build.World, options);
        var settings = OptionsOf(build.World);
        var holder = build.Create(ObjectName);
        holder.AddComponent(new AdsSequence { Test_Ads = settings.TestAds });
        holder.AddComponent(new Reader());
        return holder;
    }

    /// <summary>The simulated networks of a world, for tools and tests that script their fill and timing.</summary>
    public static AdNetworkHub NetworksOf(World world) => world.System<AdNetworkHub>();

    /// <summary>What the reader found at start: a network, and so a request (the snapshot's <c>internetAvailable</c>).</summary>
    public static bool InternetAvailable => AdsSequence.Internet_Available;

    /// <summary>The five slots' order lists (the snapshot's <c>slots</c>); all unconfigured without a sequencer.</summary>
    public static IReadOnlyList<AdSlotState> Slots()
    {
        var slots = AdsSequence.instance?.scenesArray;
        var result = new List<AdSlotState>(AdsSequence.SlotCount);
        for (var i = 0; i < AdsSequence.SlotCount; i++)
        {
            var slot = slots != null && i < slots.Count ? slots[i] : null;
            result.Add(slot == null
                ? AdSlotState.Unconfigured
                : new AdSlotState(
                    Names(slot.interstialScene.interstitialAndVideoDetails),
                    Names(slot.rewardedScene.RewardedVideoDetails),
                    Names(slot.nativeAdScene.NativeDetails)));
        }
        return result;
    }

    /// <summary>The sequencer's identifiers by field name (the snapshot's <c>adIds</c>); empty without a sequencer.</summary>
    public static IReadOnlyDictionary<string, string> AdIds() =>
        AdsSequence.instance?.AdIdList.ToDictionary() ?? new Dictionary<string, string>();

    private static string[]? Names<T>(List<T>? list) where T : struct, Enum =>
        list == null ? null : [.. list.Select(static entry => entry.ToString())];
}
