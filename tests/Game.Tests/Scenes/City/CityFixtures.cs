using System.Text.Json;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Scenes.City;

/// <summary>Cities the tests share, and ways to look at them; a layout never changes once made, so sharing is safe.</summary>
internal static class CityFixtures
{
    private static readonly Dictionary<CityParameters, CityLayout> Made = [];
    private static readonly JsonSerializerOptions Everything = new() { IncludeFields = true };

    /// <summary>Shapes that push the generator's edges: a single block, a single row, few and many lanes, tight blocks.</summary>
    public static TheoryData<string> Shapes => [.. ShapeTable.Keys];

    private static readonly Dictionary<string, CityParameters> ShapeTable = new()
    {
        ["default"] = CityParameters.Default,
        ["seed 77"] = CityParameters.Default with { Seed = 77 },
        ["one block"] = CityParameters.Default with { Seed = 5, BlocksAcross = 1, BlocksAlong = 1 },
        ["one row"] = CityParameters.Default with { Seed = 6, BlocksAcross = 5, BlocksAlong = 1 },
        ["one lane each way"] = CityParameters.Default with { Seed = 7, LanesPerDirection = 1, StreetWidth = 12f, BlocksAcross = 3, BlocksAlong = 4 },
        ["three lanes each way"] = CityParameters.Default with { Seed = 8, LanesPerDirection = 3, StreetWidth = 26f, BlocksAcross = 4, BlocksAlong = 3 },
        ["small blocks, all squares"] = CityParameters.Default with { Seed = 9, BlockSize = 2 * 4.5f + 12f, SquareChance = 1f, BlocksAcross = 6, BlocksAlong = 6 },
        ["half parks"] = CityParameters.Default with { Seed = 10, ParkShare = 0.5f, BlocksAcross = 4, BlocksAlong = 4 },
    };

    public static CityParameters Shape(string name) => ShapeTable[name];

    public static CityLayout Layout(string shape) => Layout(Shape(shape));

    public static CityLayout Layout(CityParameters parameters)
    {
        if (!Made.TryGetValue(parameters, out var layout))
        {
            layout = CityGenerator.Generate(parameters);
            Made.Add(parameters, layout);
        }
        return layout;
    }

    /// <summary>Every value of a layout written out, so two layouts can be compared whole.</summary>
    public static string Describe(CityLayout layout) => JsonSerializer.Serialize(layout, Everything);
}
