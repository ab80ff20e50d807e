using System.Numerics;
using Downtown.Engine.Randomness;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Decides which blocks are parks and fills the others with buildings: each lot is cut into plots, each plot
/// gets a building set back from the plot's edges (so neighbours never touch), and now and then a plot is
/// left as a paved square.
/// </summary>
internal static class LotPlanner
{
    private const float MinPlot = 11f;
    private const float MinFootprint = 5f;
    private const float PathWidth = 3f;
    private const float TreeSpacing = 4.5f;

    public static LotPlan Plan(CityGrid grid, GameRandom random)
    {
        var parameters = grid.Parameters;
        var parkBlocks = ChooseParks(grid.BlockKerbs.Count, parameters.ParkShare, random);
        var blocks = new List<Block>();
        var buildings = new List<Building>();
        var squares = new List<Square>();
        var parks = new List<Park>();
        var farthest = new Vector2(grid.Bounds.Width, grid.Bounds.Depth).Length() * 0.5f;
        for (var id = 0; id < grid.BlockKerbs.Count; id++)
        {
            var kerb = grid.BlockKerbs[id];
            var lot = kerb.Shrunk(parameters.PavementWidth);
            var isPark = parkBlocks.Contains(id);
            blocks.Add(new Block(id, id % grid.Columns, id / grid.Columns, kerb, lot, isPark ? BlockKind.Park : BlockKind.Buildings));
            if (isPark)
            {
                parks.Add(MakePark(parks.Count, id, lot, parameters.KerbHeight, random));
                continue;
            }
            // Buildings grow taller toward the middle of the city, so the skyline has a downtown.
            var centrality = 1f - Math.Clamp(new Vector2(lot.CenterX, lot.CenterZ).Length() / farthest, 0f, 1f);
            var plots = CutIntoPlots(lot, random);
            var squarePlot = plots.Count > 1 && random.Chance(parameters.SquareChance) ? random.Range(0, plots.Count) : -1;
            for (var p = 0; p < plots.Count; p++)
            {
                if (p == squarePlot) squares.Add(new Square(squares.Count, id, plots[p]));
                else buildings.Add(MakeBuilding(buildings.Count, id, plots[p], centrality, parameters, random));
            }
        }
        return new LotPlan(blocks, buildings, squares, parks);
    }

    private static HashSet<int> ChooseParks(int blockCount, float share, GameRandom random)
    {
        var count = Math.Clamp((int)MathF.Round(blockCount * share), 0, blockCount);
        var order = new int[blockCount];
        for (var i = 0; i < blockCount; i++) order[i] = i;
        for (var i = blockCount - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return [.. order.Take(count)];
    }

    private static List<GroundRect> CutIntoPlots(GroundRect lot, GameRandom random)
    {
        var plots = new List<GroundRect>();
        foreach (var (minX, maxX) in Cut(lot.MinX, lot.MaxX, random))
        {
            foreach (var (minZ, maxZ) in Cut(lot.MinZ, lot.MaxZ, random)) plots.Add(new GroundRect(minX, minZ, maxX, maxZ));
        }
        return plots;
    }

    /// <summary>Cuts a span into one to four parts of uneven length, none shorter than <see cref="MinPlot"/>.</summary>
    private static List<(float Min, float Max)> Cut(float min, float max, GameRandom random)
    {
        var length = max - min;
        var parts = Math.Clamp((int)MathF.Round(length / random.Range(15f, 26f)), 1, 4);
        while (parts > 1 && length / parts < MinPlot) parts--;
        var cuts = new List<(float, float)>();
        var start = min;
        for (var i = 1; i < parts; i++)
        {
            var even = min + length * i / parts;
            var jitter = (length / parts - MinPlot) * 0.45f;
            // Max then Min rather than Clamp: rounding must not turn a tight range into an exception.
            var cut = Math.Min(Math.Max(even + random.Range(-jitter, jitter), start + MinPlot), max - MinPlot * (parts - i));
            cuts.Add((start, cut));
            start = cut;
        }
        cuts.Add((start, max));
        return cuts;
    }

    private static Building MakeBuilding(int id, int blockId, GroundRect plot, float centrality, CityParameters parameters, GameRandom random)
    {
        var footprint = new GroundRect(
            plot.MinX + Setback(plot.Width, random),
            plot.MinZ + Setback(plot.Depth, random),
            plot.MaxX - Setback(plot.Width, random),
            plot.MaxZ - Setback(plot.Depth, random));
        var t = MathF.Pow(random.NextFloat(), 1.4f) * (0.3f + 0.7f * centrality);
        var height = parameters.MinBuildingHeight + (parameters.MaxBuildingHeight - parameters.MinBuildingHeight) * t;
        var floors = Math.Max(1, (int)(height / parameters.FloorHeight));
        GroundRect? rooftop = null;
        var rooftopHeight = 0f;
        if (random.Chance(0.6f) && footprint.Width > 8f && footprint.Depth > 8f)
        {
            var width = footprint.Width * random.Range(0.25f, 0.45f);
            var depth = footprint.Depth * random.Range(0.25f, 0.45f);
            var x = random.Range(footprint.MinX + 1f, footprint.MaxX - 1f - width);
            var z = random.Range(footprint.MinZ + 1f, footprint.MaxZ - 1f - depth);
            rooftop = new GroundRect(x, z, x + width, z + depth);
            rooftopHeight = random.Range(2.5f, 4.5f);
        }
        return new Building(id, blockId, footprint, height, floors,
            CityPalette.Facade(random), CityPalette.Windows(random), CityPalette.Roof(random), rooftop, rooftopHeight);
    }

    /// <summary>How far a building stands back from one edge of its plot: at least a metre, and never so far that it gets thin.</summary>
    private static float Setback(float plotSize, GameRandom random) =>
        Math.Min(random.Range(1f, 2.6f), Math.Max(1f, (plotSize - MinFootprint) * 0.5f));

    private static Park MakePark(int id, int blockId, GroundRect lot, float ground, GameRandom random)
    {
        // A cross of paths from pavement to pavement, trees on the grass between them.
        var paths = new List<GroundRect>
        {
            new(lot.MinX, lot.CenterZ - PathWidth * 0.5f, lot.MaxX, lot.CenterZ + PathWidth * 0.5f),
            new(lot.CenterX - PathWidth * 0.5f, lot.MinZ, lot.CenterX + PathWidth * 0.5f, lot.MaxZ),
        };
        var trees = new List<Tree>();
        var room = lot.Shrunk(2f);
        var attempts = (int)(lot.Area / 30f);
        for (var i = 0; i < attempts; i++)
        {
            var position = new Vector3(random.Range(room.MinX, room.MaxX), ground, random.Range(room.MinZ, room.MaxZ));
            if (paths.Any(p => p.Shrunk(-2.5f).Contains(position))) continue;
            if (trees.Any(t => Vector3.DistanceSquared(t.Position, position) < TreeSpacing * TreeSpacing)) continue;
            trees.Add(new Tree(position, random.Range(2f, 3.5f), random.Range(1.8f, 3.2f), CityPalette.Crown(random)));
        }
        return new Park(id, blockId, lot, paths, trees);
    }
}
