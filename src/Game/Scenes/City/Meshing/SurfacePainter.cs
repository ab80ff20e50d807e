/*
 * Turns a city layout into the level rectangles and upright kerb faces of its ground. Paint walks
 * the layout's lists and asks ChunkWriters for a writer by the area of each piece, while the land
 * beyond the city goes to the Outskirts writer. What lies on top is settled by height: asphalt at
 * 0, block tops and outer land at KerbHeight, and markings, tiles and paths Overlay above their
 * base. Strip, Dashes and Ring reduce lines and bands to axis-aligned rectangles for
 * MeshWriter.Flat.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Game.Scenes.City.Generation;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Paints the ground of the city: asphalt with its markings and zebras, raised blocks with pavements and kerbs,
/// lots, park grass and paths, squares, and the open land around the city.
/// </summary>
internal static class SurfacePainter
{
    /// <summary>Markings and paths lie this far above what they are painted on, enough to win the depth test from afar.</summary>
    private const float Overlay = 0.03f;

    /// <summary>How far past the city's outskirts the plain ground runs, so the horizon is never empty.</summary>
    private const float FarLand = 1200f;

    private static readonly Rgba Asphalt = new(58, 60, 64);
    private static readonly Rgba White = new(226, 226, 220);
    private static readonly Rgba Yellow = new(232, 190, 60);
    private static readonly Rgba Pavement = new(172, 170, 164);
    private static readonly Rgba KerbStone = new(200, 198, 192);
    private static readonly Rgba LotGround = new(142, 138, 128);
    private static readonly Rgba Grass = new(92, 146, 70);
    private static readonly Rgba ParkPath = new(198, 182, 140);
    private static readonly Rgba Tiles = new(190, 176, 152);
    private static readonly Rgba OutskirtsGrass = new(104, 138, 78);
    private static readonly Rgba FarGround = new(112, 132, 88);

    public static void Paint(CityLayout layout, ChunkWriters writers)
    {
        var parameters = layout.Parameters;
        foreach (var segment in layout.Segments) PaintSegment(segment, parameters, writers.For(CityMaterial.Surface, segment.Area));
        // Segments stop at the edges of the crossing squares, so without this step the road would
        // have holes there.
        foreach (var crossing in layout.Crossings) writers.For(CityMaterial.Surface, crossing.Area).Flat(crossing.Area, 0f, Asphalt);
        foreach (var zebra in layout.Zebras) PaintZebra(zebra, writers.For(CityMaterial.Surface, zebra.Area));
        foreach (var block in layout.Blocks) PaintBlock(block, parameters, writers.For(CityMaterial.Surface, block.Kerb));
        // PaintBlock already covers the ground below squares and paths at KerbHeight, so they need
        // the extra lift to show.
        var raised = parameters.KerbHeight + Overlay;
        foreach (var square in layout.Squares) writers.For(CityMaterial.Surface, square.Area).Flat(square.Area, raised, Tiles);
        foreach (var park in layout.Parks)
        {
            foreach (var path in park.Paths) writers.For(CityMaterial.Surface, park.Area).Flat(path, raised, ParkPath);
        }
        PaintOutskirts(layout, writers.Outskirts);
    }

    private static void PaintSegment(RoadSegment segment, CityParameters parameters, MeshWriter writer)
    {
        writer.Flat(segment.Area, 0f, Asphalt);
        var direction = segment.Direction;
        var across = TrafficSide.Across(segment.Axis);
        // Markings stop short of the zebras at both ends.
        var clear = parameters.PavementWidth + 0.5f;
        var length = segment.Length - 2f * clear;
        // With a pavement 3 wide, clear is 3.5, so a segment of 7 or less stays bare asphalt, stop
        // lines included. The strips below therefore never get a negative length.
        if (length <= 0f) return;
        var middle = segment.Midpoint;
        var laneWidth = parameters.LaneWidth;
        var lanes = parameters.LanesPerDirection;
        for (var side = -1; side <= 1; side += 2)
        {
            // The double centre line: each stripe covers 0.09 to 0.21 from the middle, leaving
            // 0.18 of asphalt between the two.
            Strip(writer, middle + across * (side * 0.15f), direction, length, 0.12f, Yellow);
            Strip(writer, middle + across * (side * lanes * laneWidth), direction, length, 0.1f, White);
            // k stops before lanes because the solid edge line lies there, so a single lane per
            // direction gets no dashes. Dashes takes the start of its line, whereas Strip takes
            // the middle.
            for (var k = 1; k < lanes; k++) Dashes(writer, segment.From + direction * clear + across * (side * k * laneWidth), direction, length);
        }
        // Stop lines across the lanes that arrive at each end.
        var laneSpan = lanes * laneWidth;
        var intoTo = TrafficSide.RightOf(direction);
        var intoFrom = TrafficSide.RightOf(-direction);
        // The line covers clear - 0.4 to clear from the segment's end, so it touches the ends of
        // the lane markings. Shifting by half of laneSpan makes it reach from the centre line to
        // the edge line.
        Strip(writer, segment.To - direction * (clear - 0.2f) + intoTo * (laneSpan * 0.5f), intoTo, laneSpan, 0.4f, White);
        Strip(writer, segment.From + direction * (clear - 0.2f) + intoFrom * (laneSpan * 0.5f), intoFrom, laneSpan, 0.4f, White);
    }

    private static void Dashes(MeshWriter writer, Vector3 start, Vector3 direction, float length)
    {
        const float Dash = 3f;
        const float Gap = 5f;
        // Only whole dashes are painted. For a length of 20 they start at 2.5 and 10.5; the next,
        // at 18.5, would end at 21.5 and is dropped.
        for (var t = Gap * 0.5f; t + Dash <= length; t += Dash + Gap)
        {
            Strip(writer, start + direction * (t + Dash * 0.5f), direction, Dash, 0.12f, White);
        }
    }

    /// <summary>A marking centred on <paramref name="center"/>, long along the axis-aligned <paramref name="along"/>.</summary>
    private static void Strip(MeshWriter writer, Vector3 center, Vector3 along, float length, float width, Rgba color)
    {
        // A quarter turn on the ground. The corners a and b span the right rectangle only while
        // along is a unit vector on the X or Z axis.
        var sideways = new Vector3(along.Z, 0f, -along.X);
        var a = center + along * (length * 0.5f) + sideways * (width * 0.5f);
        var b = center - along * (length * 0.5f) - sideways * (width * 0.5f);
        writer.Flat(new GroundRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)), center.Y + Overlay, color);
    }

    private static void PaintZebra(Zebra zebra, MeshWriter writer)
    {
        const float Bar = 0.55f;
        const float Step = 1.1f;
        var area = zebra.Area;
        // Bars lie at right angles to the walk and repeat along it. The comparison is exact, so
        // any value but +Z gets bars stepped along X.
        if (zebra.Across == Vector3.UnitZ)
        {
            for (var z = area.MinZ + 0.2f; z + Bar <= area.MaxZ; z += Step) writer.Flat(new GroundRect(area.MinX, z, area.MaxX, z + Bar), Overlay, White);
        }
        else
        {
            for (var x = area.MinX + 0.2f; x + Bar <= area.MaxX; x += Step) writer.Flat(new GroundRect(x, area.MinZ, x + Bar, area.MaxZ), Overlay, White);
        }
    }

    private static void PaintBlock(Block block, CityParameters parameters, MeshWriter writer)
    {
        var top = parameters.KerbHeight;
        Ring(writer, block.Lot, block.Kerb, top, Pavement);
        // The pavement ring leaves the lot open, so this fill shares no surface with it at the
        // same height.
        writer.Flat(block.Lot, top, block.Kind == BlockKind.Park ? Grass : LotGround);
        foreach (var (a, b, outward) in MeshWriter.Outline(block.Kerb)) writer.Wall(a, b, 0f, top, outward, KerbStone);
    }

    private static void PaintOutskirts(CityLayout layout, MeshWriter writer)
    {
        var top = layout.Parameters.KerbHeight;
        var city = layout.Bounds;
        // A negative shrink grows the rectangle, which makes the city the inner edge of the first
        // band.
        var outskirts = city.Shrunk(-layout.Parameters.OutskirtsWidth);
        Ring(writer, city, outskirts, top, OutskirtsGrass);
        Ring(writer, outskirts, outskirts.Shrunk(-FarLand), top, FarGround);
        // The kerb along the outer streets faces into the city.
        foreach (var (a, b, outward) in MeshWriter.Outline(city)) writer.Wall(a, b, 0f, top, -outward, KerbStone);
    }

    /// <summary>The band between two nested rectangles, as four level strips.</summary>
    private static void Ring(MeshWriter writer, GroundRect inner, GroundRect outer, float y, Rgba color)
    {
        // The first two strips run the full outer width and own the corners; the last two span
        // only the inner depth, so nothing is painted twice.
        GroundRect[] strips =
        [
            new(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ),
            new(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ),
            new(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ),
            new(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ),
        ];
        foreach (var strip in strips)
        {
            // Where inner and outer share an edge, the strip there has no extent and is skipped.
            if (strip.Width > 0f && strip.Depth > 0f) writer.Flat(strip, y, color);
        }
    }
}
