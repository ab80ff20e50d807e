using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Map;

/// <summary>
/// The ground of a city as map bands, made once per city: the blocks' pavements and lots, parks and squares, and
/// the streets (crossings included) over them. Every piece is a rectangle along the city's axes, so each is one band.
/// </summary>
public static class MapGeometry
{
    /// <summary>Behind everything: the outskirts.</summary>
    public static readonly Rgba Outskirts = new(34, 40, 36, 225);

    public static readonly Rgba Pavement = new(78, 80, 88, 235);
    public static readonly Rgba Lot = new(44, 46, 56, 235);
    public static readonly Rgba Grass = new(52, 96, 58, 235);
    public static readonly Rgba Paved = new(96, 96, 102, 235);
    public static readonly Rgba Road = new(168, 168, 176, 240);

    public static IReadOnlyList<MapLine> Of(CityLayout city)
    {
        var lines = new List<MapLine>(city.Blocks.Count * 2 + city.Parks.Count + city.Squares.Count + city.Streets.Count);
        foreach (var block in city.Blocks)
        {
            lines.Add(Band(block.Kerb, Pavement));
            lines.Add(Band(block.Lot, Lot));
        }
        foreach (var park in city.Parks) lines.Add(Band(park.Area, Grass));
        foreach (var square in city.Squares) lines.Add(Band(square.Area, Paved));
        foreach (var street in city.Streets) lines.Add(Band(street.Area, Road));
        return lines;
    }

    /// <summary>A rectangle of the ground as a band along its longer side, as wide as its shorter side.</summary>
    public static MapLine Band(GroundRect area, Rgba color) => area.Width >= area.Depth
        ? new MapLine(new(area.MinX, area.CenterZ), new(area.MaxX, area.CenterZ), area.Depth, color)
        : new MapLine(new(area.CenterX, area.MinZ), new(area.CenterX, area.MaxZ), area.Width, color);
}
