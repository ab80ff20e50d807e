namespace Downtown.Platform.AdNetworks;

/// <summary>A banner's size in the network's units (reference pixels); a full-width banner spans the screen.</summary>
public readonly record struct BannerSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>As wide as the screen, 50 high.</summary>
    public static readonly BannerSize FullWidthBanner = new(0, 50, FullWidth: true);

    public static BannerSize Custom(int width, int height) => new(width, height);
}
