using System.Text.Json;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;

namespace Downtown.Desktop.State;

/// <summary>Takes a <see cref="StateSnapshot"/> of a running world and writes it as one line of JSON.</summary>
internal static class StateCapture
{
    /// <summary>Slots of the ad sequencer: main menu, success, failure, rewarded and native, loading.</summary>
    public const int SlotCount = AdsSequence.SlotCount;

    public const string CoinsCurrency = "coins";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        WriteIndented = false,
    };

    public static StateSnapshot Take(World world)
    {
        var services = world.Services;
        return new StateSnapshot
        {
            Scene = world.Scenes.ActiveSceneName,
            Coins = services.Funds.Get(CoinsCurrency),
            InternetAvailable = services.Network.IsReachable,
            Slots = SlotsOf(AdsSequence.instance),
            AdIds = AdsSequence.instance?.AdIdList.ToDictionary() ?? new Dictionary<string, string>(),
            Promo = PromoSnapshot.Empty,
            IconPromo = PromoSnapshot.Empty,
            Buttons = [.. world.System<WidgetSystem>().ButtonsOnScreen().Select(static b => new ButtonSnapshot(b.Name, b.Label, b.Pressable))],
        };
    }

    /// <summary>The order lists of the five slots, network names as the enumerations spell them; null where a slot has none.</summary>
    private static List<AdSlotSnapshot> SlotsOf(AdsSequence? ads)
    {
        var slots = new List<AdSlotSnapshot>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = ads != null && i < ads.scenesArray.Count ? ads.scenesArray[i] : null;
            slots.Add(slot == null
                ? AdSlotSnapshot.Unconfigured
                : new AdSlotSnapshot(Names(slot.interstialScene.interstitialAndVideoDetails), Names(slot.rewardedScene.RewardedVideoDetails), Names(slot.nativeAdScene.NativeDetails)));
        }
        return slots;
    }

    private static List<string>? Names<T>(List<T>? list) where T : struct, Enum => list?.Select(static n => n.ToString()).ToList();

    public static string ToJson(StateSnapshot snapshot) => JsonSerializer.Serialize(snapshot, Json);

    /// <summary>Writes the snapshot through a temporary file, so a reader never sees half of it.</summary>
    public static void Write(StateSnapshot snapshot, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, ToJson(snapshot) + "\n");
        File.Move(temporary, full, overwrite: true);
    }
}
