/*
 * Turns draws from the caller's random generator into colours for facades, windows, roofs and tree
 * crowns, mostly by scaling a base colour by a random factor. Calls use up draws, so adding,
 * dropping or reordering one changes what the same seed gives afterwards.
 */
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>The colours a generated city picks from, so streets of one seed look of a piece.</summary>
internal static class CityPalette
{
    private static readonly Rgba[] Facades =
    [
        new(196, 188, 172), new(168, 86, 66), new(208, 206, 198), new(122, 128, 136),
        new(224, 212, 182), new(150, 170, 186), new(186, 150, 120), new(98, 106, 116),
        new(214, 190, 160), new(140, 108, 92),
    ];

    private static readonly Rgba[] Glass =
    [
        new(58, 78, 104), new(44, 58, 76), new(86, 112, 132), new(70, 86, 92),
    ];

    private static readonly Rgba[] Leaves =
    [
        new(62, 120, 52), new(78, 138, 58), new(52, 104, 60), new(96, 140, 64),
    ];

    public static Rgba Facade(GameRandom random) => Pick(Facades, random).Scaled(random.Range(0.88f, 1.06f));

    /// <summary>
    /// The 12 percent branch returns its colour unscaled and skips the table pick and the factor,
    /// so the two branches use up different numbers of draws.
    /// </summary>
    public static Rgba Windows(GameRandom random) =>
        random.Chance(0.12f) ? new Rgba(214, 190, 120) : Pick(Glass, random).Scaled(random.Range(0.9f, 1.1f));

    public static Rgba Roof(GameRandom random) => new Rgba(84, 86, 90).Scaled(random.Range(0.8f, 1.15f));

    public static Rgba Crown(GameRandom random) => Pick(Leaves, random).Scaled(random.Range(0.85f, 1.1f));

    private static Rgba Pick(Rgba[] colours, GameRandom random) => colours[random.Range(0, colours.Length)];
}
