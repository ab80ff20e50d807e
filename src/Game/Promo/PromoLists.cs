using Downtown.Engine.Persistence;

namespace Downtown.Game.Promo;

/// <summary>
/// A promo component's two parallel lists as the configuration delivered them: store link n and picture
/// address n belong to picture number n.
/// </summary>
internal sealed class PromoLists
{
    private PromoLists(List<string> storeIds, List<string> imgLinks, bool complete)
    {
        StoreIds = storeIds;
        ImgLinks = imgLinks;
        Complete = complete;
    }

    public List<string> StoreIds { get; }

    /// <summary>As long as the address list; entries past the store list stay empty.</summary>
    public List<string> ImgLinks { get; }

    /// <summary>False when the address list ran out before the store list: the download pass is not started.</summary>
    public bool Complete { get; }

    /// <summary>
    /// Takes over both lists pair by pair, saving each under its keys; <paramref name="pairSaved"/> runs after each
    /// whole pair. A missing address ends the take-over at that index with a log line.
    /// </summary>
    public static PromoLists TakeOver(Preferences preferences, PromoKeys keys, string[]? storeLinks, string[]? imgLinks, Action<int, string, string>? pairSaved, Action<string> log)
    {
        storeLinks ??= [];
        imgLinks ??= [];
        var storeIds = new List<string>(Enumerable.Repeat("", storeLinks.Length));
        var images = new List<string>(Enumerable.Repeat("", imgLinks.Length));
        for (var i = 0; i < storeLinks.Length; i++)
        {
            var store = storeLinks[i] ?? "";
            storeIds[i] = store;
            preferences.SetString(keys.StoreLink(i), store);
            if (i >= imgLinks.Length)
            {
                log($"Promo lists differ: {storeLinks.Length} store links but {imgLinks.Length} picture addresses; no download pass");
                return new PromoLists(storeIds, images, complete: false);
            }
            var address = imgLinks[i] ?? "";
            images[i] = address;
            preferences.SetString(keys.ImgLink(i), address);
            pairSaved?.Invoke(i, store, address);
        }
        return new PromoLists(storeIds, images, complete: true);
    }
}
