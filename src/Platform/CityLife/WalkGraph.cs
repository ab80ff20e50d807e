using System.Numerics;

namespace Downtown.Platform.CityLife;

/// <summary>The points pedestrians walk between and which of them lead to which. Immutable once made.</summary>
public sealed class WalkGraph
{
    private readonly Vector3[] _points;
    private readonly int[][] _links;

    public WalkGraph(IReadOnlyList<Vector3> points, IReadOnlyList<IReadOnlyList<int>> links)
    {
        if (points.Count != links.Count) throw new ArgumentException("every point needs its list of links", nameof(links));
        _points = [.. points];
        _links = new int[links.Count][];
        for (var i = 0; i < links.Count; i++)
        {
            var list = new List<int>();
            foreach (var link in links[i])
            {
                // A link to nowhere or to itself would strand a walker.
                if (link >= 0 && link < points.Count && link != i) list.Add(link);
            }
            _links[i] = [.. list];
        }
    }

    public int Count => _points.Length;

    public Vector3 this[int point] => _points[point];

    public IReadOnlyList<int> LinksOf(int point) => _links[point];

    /// <summary>The point nearest to <paramref name="position"/> on the ground, or −1 for an empty graph.</summary>
    public int Nearest(Vector3 position)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _points.Length; i++)
        {
            var dx = _points[i].X - position.X;
            var dz = _points[i].Z - position.Z;
            var distance = dx * dx + dz * dz;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }
}
