namespace Downtown.Desktop.State;

/// <summary>The store links and picture links a promotion component was handed.</summary>
public sealed record PromoSnapshot(IReadOnlyList<string> StoreLinks, IReadOnlyList<string> ImgLinks)
{
    public static readonly PromoSnapshot Empty = new([], []);
}
