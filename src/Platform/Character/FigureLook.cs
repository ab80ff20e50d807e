using Downtown.Engine.Rendering;

namespace Downtown.Platform.Character;

/// <summary>
/// How a figure is dressed: skin, hair, the top (a shirt, or a jacket when an undershirt shows in its opening),
/// trousers, shoes and maybe a cap. The palettes are small and shared, since every colour of a shape is one batch.
/// </summary>
public sealed record FigureLook(Rgba Skin, Rgba Hair, HairStyle HairStyle, Rgba Top, Rgba? Undershirt, Rgba Trousers, Rgba Shoes, Rgba? Cap)
{
    public static readonly IReadOnlyList<Rgba> Skins = [new(240, 200, 170), new(214, 165, 125), new(170, 115, 78), new(110, 72, 48)];

    public static readonly IReadOnlyList<Rgba> Hairs = [new(30, 26, 24), new(72, 46, 28), new(196, 160, 96), new(128, 58, 30), new(150, 148, 144)];

    public static readonly Rgba DarkShoes = new(30, 26, 24);

    /// <summary>The player: a brown leather jacket over a white shirt, jeans and short dark hair, known from behind.</summary>
    public static FigureLook Player { get; } = new(Skins[1], Hairs[1], HairStyle.Short, new Rgba(150, 82, 40), new Rgba(235, 235, 235),
        new Rgba(45, 60, 95), DarkShoes, Cap: null);

    /// <summary>A townsperson in a shirt of <paramref name="top"/>, with skin and hair picked by <paramref name="variant"/>.</summary>
    public static FigureLook Townsperson(Rgba top, int variant)
    {
        var pick = Math.Abs(variant);
        return new(Skins[pick * 3 % Skins.Count], Hairs[pick * 2 % Hairs.Count], (HairStyle)(pick % 3), top, null,
            new Rgba(52, 56, 72), DarkShoes, Cap: null);
    }

    private static readonly Rgba GangRed = new(165, 28, 30);
    private static readonly Rgba GangBlack = new(34, 34, 38);

    /// <summary>The enemies of the street wear the gang's red and black, most of them under a cap.</summary>
    public static FigureLook Enemy(int variant)
    {
        var pick = Math.Abs(variant % 4);
        var skin = Skins[Math.Abs(variant * 3 % Skins.Count)];
        return pick switch
        {
            0 => new(skin, Hairs[0], HairStyle.Short, GangRed, null, GangBlack, DarkShoes, GangBlack),
            1 => new(skin, Hairs[0], HairStyle.Short, GangBlack, GangRed, GangBlack, DarkShoes, GangRed),
            2 => new(skin, Hairs[1], HairStyle.Bald, GangRed, GangBlack, GangBlack, DarkShoes, null),
            _ => new(skin, Hairs[0], HairStyle.Long, GangBlack, null, new Rgba(60, 60, 66), DarkShoes, GangRed),
        };
    }
}
