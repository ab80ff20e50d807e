using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Paints buildings: each wall is one face, with a band of windows per floor laid just in front of it (taller,
/// darker shop windows on the ground floor), a roof, and the rooftop structure when there is one. Bands in
/// front of one wall face cost half the triangles of a wall cut into strips, and triangles are what the
/// software renderer runs short of. Colours carry the <see cref="AmbientShade"/>; when the city's lights are on,
/// the shops and most upper windows are lit and glow.
/// </summary>
internal static class BuildingPainter
{
    /// <summary>
    /// How far the window bands stand out from the wall: enough to stay in front in the depth test at the far
    /// end of the view, little enough to read as window frames up close.
    /// </summary>
    public const float BandOffset = 0.15f;

    /// <summary>How close another building must come to a wall's end for that end to be an inner corner.</summary>
    private const float CornerReach = 0.5f;

    /// <summary>Out of ten upper window bands, how many are lit when the lights are on.</summary>
    private const int LitBandsInTen = 6;

    private static readonly Rgba LampLight = new(255, 214, 140);

    public static void Paint(CityLayout layout, ChunkWriters writers, TimeOfDay time)
    {
        var ground = layout.Parameters.KerbHeight;
        var byBlock = new Dictionary<int, List<Building>>();
        foreach (var building in layout.Buildings)
        {
            if (!byBlock.TryGetValue(building.BlockId, out var neighbours)) byBlock.Add(building.BlockId, neighbours = []);
            neighbours.Add(building);
        }
        foreach (var building in layout.Buildings)
        {
            Paint(building, byBlock[building.BlockId], ground, time.IsDusk, writers.For(CityMaterial.Buildings, building.Footprint));
        }
    }

    /// <summary>The colour a window band shows when lit: its own colour, brighter and warmed by lamplight.</summary>
    public static Rgba Lit(Rgba windows) => Rgba.Lerp(windows.Scaled(1.6f), LampLight, 0.6f);

    /// <summary>Whether the band of <paramref name="floor"/> on <paramref name="wall"/> is lit: the shops always, most others by a fixed hash.</summary>
    public static bool IsLit(Building building, int wall, int floor)
    {
        if (floor == 0) return true;
        var hash = (uint)(building.Id * 73856093) ^ (uint)(wall * 19349663) ^ (uint)(floor * 83492791);
        hash *= 2654435761u;
        return (hash >> 16) % 10 < LitBandsInTen;
    }

    private static void Paint(Building building, List<Building> neighbours, float ground, bool lightsOn, MeshWriter writer)
    {
        var top = ground + building.Height;
        var floorHeight = building.Height / building.Floors;
        var shopWindows = building.Windows.Scaled(0.7f);
        var wall = 0;
        foreach (var (a, b, outward) in MeshWriter.Outline(building.Footprint))
        {
            var cornerA = InnerCorner(building, neighbours, a);
            var cornerB = InnerCorner(building, neighbours, b);
            writer.Quad(a with { Y = ground }, b with { Y = ground }, b with { Y = top }, a with { Y = top }, outward,
                AmbientShade.Apply(building.Facade, 0f, cornerA.Foot), AmbientShade.Apply(building.Facade, 0f, cornerB.Foot),
                AmbientShade.Apply(building.Facade, building.Height, cornerB.Head), AmbientShade.Apply(building.Facade, building.Height, cornerA.Head));
            // Bands run past the corners by their offset, so those of neighbouring walls meet like a ledge.
            var along = Vector3.Normalize(b - a) * BandOffset;
            var bandA = a - along + outward * BandOffset;
            var bandB = b + along + outward * BandOffset;
            for (var floor = 0; floor < building.Floors; floor++)
            {
                var floorBase = ground + floor * floorHeight;
                var (from, to) = floor == 0 ? (0.15f, 0.75f) : (0.3f, 0.78f);
                var (bottom, head) = (floorBase + floorHeight * from, floorBase + floorHeight * to);
                var windows = floor == 0 ? shopWindows : building.Windows;
                if (lightsOn && IsLit(building, wall, floor))
                {
                    var lit = Lit(windows);
                    writer.Wall(bandA, bandB, bottom, head, outward, lit, lit, glow: 0.85f);
                    continue;
                }
                writer.Wall(bandA, bandB, bottom, head, outward, AmbientShade.Apply(windows, bottom - ground), AmbientShade.Apply(windows, head - ground));
            }
            wall++;
        }
        writer.Flat(building.Footprint, top, AmbientShade.Apply(building.Roof, building.Height));
        if (building.Rooftop is { } rooftop) PaintRooftop(building, rooftop, top, writer);
    }

    /// <summary>The structure on a roof: its walls dark at their foot, in the corner they make with the roof.</summary>
    private static void PaintRooftop(Building building, GroundRect rooftop, float roof, MeshWriter writer)
    {
        var sides = building.Facade.Scaled(0.78f);
        var height = building.Height + building.RooftopHeight;
        writer.Flat(rooftop, roof + building.RooftopHeight, AmbientShade.Apply(building.Roof.Scaled(1.12f), height));
        foreach (var (a, b, outward) in MeshWriter.Outline(rooftop))
        {
            writer.Wall(a, b, roof, roof + building.RooftopHeight, outward,
                AmbientShade.Apply(sides, building.Height, AmbientShade.Corner), AmbientShade.Apply(sides, height));
        }
    }

    /// <summary>
    /// How much darker the foot and the head of a wall's vertical edge at <paramref name="end"/> are for standing
    /// against another building: the foot whenever one is there, the head when that one rises past this roof.
    /// </summary>
    private static (float Foot, float Head) InnerCorner(Building building, List<Building> neighbours, Vector3 end)
    {
        var (foot, head) = (1f, 1f);
        foreach (var other in neighbours)
        {
            if (other.Id == building.Id || !other.Footprint.Shrunk(-CornerReach).Contains(end)) continue;
            foot = AmbientShade.Corner;
            if (other.Height > building.Height) head = AmbientShade.Corner;
        }
        return (foot, head);
    }
}
