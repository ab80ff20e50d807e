namespace Downtown.Platform.AdNetworks;

/// <summary>Where a banner sits: at the top edge, or at a point (top-left corner, reference pixels from the top-left).</summary>
public readonly record struct BannerPosition(bool AtTop, int X, int Y)
{
    public static readonly BannerPosition Top = new(true, 0, 0);

    public static BannerPosition At(int x, int y) => new(false, x, y);
}
