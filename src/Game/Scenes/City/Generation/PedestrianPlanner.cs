/*
 * Lays out the walking graph from the grid alone, with no random draws: first a closed ring per
 * block, then the links over the streets, then the finished waypoints. Positions and links are
 * parallel lists whose shared index becomes the waypoint's id, and the corner table carries those
 * indices from the first pass to the second.
 */
using System.Numerics;
using Downtown.Game.Scenes.City.Networks;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// Builds the walking graph: a ring of waypoints on the middle line of each block's pavement, and links over
/// the zebras from each block corner to the facing corners of the neighbouring blocks.
/// </summary>
internal static class PedestrianPlanner
{
    private const float MaxStep = 16f;

    public static PedestrianNetwork Plan(CityGrid grid)
    {
        var parameters = grid.Parameters;
        var positions = new List<Vector3>();
        var links = new List<List<int>>();
        // Corner waypoints of each block: south-west, south-east, north-east, north-west.
        var corners = new int[grid.BlockKerbs.Count, 4];
        for (var block = 0; block < grid.BlockKerbs.Count; block++)
        {
            // Half a pavement in from the kerb is also where the grid centres its zebras, so links
            // between facing corners run along them.
            var ring = grid.BlockKerbs[block].Shrunk(parameters.PavementWidth * 0.5f);
            Vector3[] cornerPoints =
            [
                new(ring.MinX, parameters.KerbHeight, ring.MinZ), new(ring.MaxX, parameters.KerbHeight, ring.MinZ),
                new(ring.MaxX, parameters.KerbHeight, ring.MaxZ), new(ring.MinX, parameters.KerbHeight, ring.MaxZ),
            ];
            var first = positions.Count;
            for (var c = 0; c < 4; c++)
            {
                corners[block, c] = positions.Count;
                Add(positions, links, cornerPoints[c]);
                var next = cornerPoints[(c + 1) % 4];
                // Rounding up keeps steps within MaxStep: with the default sizes a side is 64 -
                // 4.5 = 59.5 m, giving 4 steps of 14.875 m.
                var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(cornerPoints[c], next) / MaxStep));
                // Starts at 1 and stops short of the next corner, which its own turn of the outer
                // loop adds.
                for (var s = 1; s < steps; s++) Add(positions, links, Vector3.Lerp(cornerPoints[c], next, (float)s / steps));
            }
            // The last waypoint links back to the first; this must run before the next block adds
            // positions.
            for (var i = first; i < positions.Count; i++) Link(links, i, i + 1 < positions.Count ? i + 1 : first);
        }
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var block = row * grid.Columns + column;
                if (column + 1 < grid.Columns)
                {
                    // Looking only east and north visits each pair of neighbouring blocks once.
                    var east = block + 1;
                    Link(links, corners[block, 1], corners[east, 0]);
                    Link(links, corners[block, 2], corners[east, 3]);
                }
                if (row + 1 < grid.Rows)
                {
                    var north = block + grid.Columns;
                    Link(links, corners[block, 3], corners[north, 0]);
                    Link(links, corners[block, 2], corners[north, 1]);
                }
            }
        }
        var waypoints = new List<PedestrianWaypoint>(positions.Count);
        for (var i = 0; i < positions.Count; i++) waypoints.Add(new PedestrianWaypoint(i, positions[i], links[i]));
        return new PedestrianNetwork(waypoints);
    }

    private static void Add(List<Vector3> positions, List<List<int>> links, Vector3 position)
    {
        positions.Add(position);
        links.Add([]);
    }

    private static void Link(List<List<int>> links, int a, int b)
    {
        // Links are stored at both ends, so checking one end is enough to catch a repeat.
        if (a == b || links[a].Contains(b)) return;
        links[a].Add(b);
        links[b].Add(a);
    }
}
