using Downtown.Engine.Rendering;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The one visual language of every panel: the font size scale, the spacing and the colours, in reference pixels
/// (1280×720). The painter rounds the cards and buttons and lays their shadows.
/// </summary>
internal static class UiStyle
{
    // Font sizes, largest first.
    public const float Headline = 40f;
    public const float Heading = 34f;
    public const float Emphasis = 28f;
    public const float ButtonText = 24f;
    public const float Body = 22f;
    public const float Small = 18f;

    /// <summary>The space between a card's edge and its content, and between neighbours in a row.</summary>
    public const float Gap = 16f;

    /// <summary>The cards the screens sit on: deep blue-grey, nearly opaque.</summary>
    public static readonly Rgba Card = new(22, 27, 40, 228);

    /// <summary>A card inside a card (a price, a detail row).</summary>
    public static readonly Rgba Inset = new(34, 40, 56, 235);

    /// <summary>The buttons' blue, and the warm colour of the one button each screen leads to.</summary>
    public static readonly Rgba Button = new(52, 101, 164);

    public static readonly Rgba Primary = new(226, 120, 38);

    /// <summary>Titles and the coins: a warm gold that reads on every card.</summary>
    public static readonly Rgba Gold = new(255, 214, 92);

    public static readonly Rgba Muted = new(190, 198, 214);
}
