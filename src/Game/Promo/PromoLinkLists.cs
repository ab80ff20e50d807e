namespace Downtown.Game.Promo;

/// <summary>The store links and picture addresses a promo component was handed (empty before any arrived).</summary>
public sealed record PromoLinkLists(IReadOnlyList<string> StoreLinks, IReadOnlyList<string> ImgLinks)
{
    public static readonly PromoLinkLists Empty = new([], []);

    internal static PromoLinkLists Of(List<string>? storeLinks, List<string>? imgLinks) =>
        storeLinks == null && imgLinks == null ? Empty : new([.. storeLinks ?? []], [.. imgLinks ?? []]);
}
