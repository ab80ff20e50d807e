using System.Numerics;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Paints buildings: each wall is one face, with a band of windows per floor laid just in front of it (taller,
/// darker shop windows on the ground floor), a roof, and the rooftop structure when there is one. Bands in
/// front of one wall face cost half the triangles of a wall cut into strips, and triangles are what the
/// software renderer runs short of.
/// </summary>
internal static class BuildingPainter
{
    /// <summary>
    /// How far the window bands stand out from the wall: enough to stay in front in the depth test at the far
    /// end of the view, little enough to read as window frames up close.
    /// </summary>
    public const float BandOffset = 0.15f;

    public static void Paint(CityLayout layout, ChunkWriters writers)
    {
        var ground = layout.Parameters.KerbHeight;
        foreach (var building in layout.Buildings) Paint(building, ground, writers.For(CityMaterial.Buildings, building.Footprint));
    }

    private static void Paint(Building building, float ground, MeshWriter writer)
    {
        var top = ground + building.Height;
        var floorHeight = building.Height / building.Floors;
        var shopWindows = building.Windows.Scaled(0.7f);
        foreach (var (a, b, outward) in MeshWriter.Outline(building.Footprint))
        {
            writer.Wall(a, b, ground, top, outward, building.Facade);
            // Bands run past the corners by their offset, so those of neighbouring walls meet like a ledge.
            var along = Vector3.Normalize(b - a) * BandOffset;
            var bandA = a - along + outward * BandOffset;
            var bandB = b + along + outward * BandOffset;
            for (var floor = 0; floor < building.Floors; floor++)
            {
                var floorBase = ground + floor * floorHeight;
                var (from, to) = floor == 0 ? (0.15f, 0.75f) : (0.3f, 0.78f);
                writer.Wall(bandA, bandB, floorBase + floorHeight * from, floorBase + floorHeight * to, outward,
                    floor == 0 ? shopWindows : building.Windows);
            }
        }
        writer.Flat(building.Footprint, top, building.Roof);
        if (building.Rooftop is { } rooftop)
        {
            writer.Box(new Vector3(rooftop.MinX, top, rooftop.MinZ), new Vector3(rooftop.MaxX, top + building.RooftopHeight, rooftop.MaxZ),
                building.Roof.Scaled(1.12f), building.Facade.Scaled(0.78f));
        }
    }
}
