/*
 * Builds the object tree of a banner: a canvas root, a coloured strip placed by size and position,
 * and a label filling the strip. Build only assembles and returns the root; SimulatedBanner spawns
 * it, keeps it across loads and destroys it.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Platform.AdNetworks;

/// <summary>The widgets of a banner on screen: a strip with the network's name, over the game but under full-screen ads.</summary>
internal static class BannerView
{
    /// <summary>
    /// Ten below the full-screen overlay's order, so an ad covers the banner.
    /// </summary>
    public const int SortingOrder = AdOverlay.SortingOrder - 10;

    public static GameObject Build(string network, BannerSize size, BannerPosition position)
    {
        var root = new GameObject("AdBanner");
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var strip = new GameObject("AdBannerStrip", root.Transform);
        var placement = strip.AddComponent(new RectTransform());
        if (size.FullWidth)
        {
            // The anchors span the parent's width, so Size.X adds nothing to it: FullWidthBanner
            // (0, 50) gives a strip as wide as the screen and 50 high.
            placement.AnchorMin = Vector2.Zero;
            placement.AnchorMax = new Vector2(1f, 0f);
            placement.Size = new Vector2(0f, size.Height);
        }
        else
        {
            placement.AnchorMin = Vector2.Zero;
            placement.AnchorMax = Vector2.Zero;
            placement.Size = new Vector2(size.Width, size.Height);
        }
        // Pivot and anchor share the same corner, so X and Y offset the strip's own corner.
        placement.Pivot = Vector2.Zero;
        placement.AnchoredPosition = position.AtTop ? Vector2.Zero : new Vector2(position.X, position.Y);
        strip.AddComponent(new Panel { Color = new Rgba(250, 204, 64, 235) });

        var label = new GameObject("AdBannerLabel", strip.Transform);
        label.AddComponent(new RectTransform()).Stretch();
        label.AddComponent(new Text { Content = $"{network} banner", FontSize = 22f, Color = new Rgba(30, 30, 30) });
        return root;
    }
}
