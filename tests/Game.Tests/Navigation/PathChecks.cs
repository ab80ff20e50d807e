using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Navigation;

/// <summary>What every way over the streets must be, checked by walking along it.</summary>
internal static class PathChecks
{
    /// <summary>Every half metre of the way is off the blocks' lots and out of the buildings.</summary>
    public static void StaysOffTheBlocks(CityLayout city, IReadOnlyList<Vector3> corners)
    {
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            var (a, b) = (corners[i], corners[i + 1]);
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.5f));
            for (var s = 0; s <= steps; s++)
            {
                var point = Vector3.Lerp(a, b, (float)s / steps);
                Assert.True(city.BuildingAt(point) == null, $"the way crosses a building at {point}");
                var block = city.BlockAt(point);
                Assert.False(block != null && StrictlyInside(block.Lot, point), $"the way crosses the lot of block {block?.Id} at {point}");
            }
        }
    }

    public static float LengthOf(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 0; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
        return total;
    }

    private static bool StrictlyInside(GroundRect rect, Vector3 point) =>
        point.X > rect.MinX + 0.01f && point.X < rect.MaxX - 0.01f && point.Z > rect.MinZ + 0.01f && point.Z < rect.MaxZ - 0.01f;
}
