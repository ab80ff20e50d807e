using System.Numerics;

namespace Downtown.Game.Navigation;

/// <summary>
/// Shortest ways over a <see cref="StreetGraph"/> (Dijkstra from the start's street point): from a point to the
/// nearest street point, along the streets, to the street point nearest the target, and on to the target. The
/// way is written as its corners only: straight runs through crossings are one leg. Its buffers are kept and
/// reused, so a plan allocates nothing once they have grown.
/// </summary>
public sealed class StreetPathfinder
{
    // Corners closer than this are one corner; a bend flatter than this (sine of the angle) is no corner.
    private const float SamePoint = 0.05f;
    private const float Straight = 0.01f;

    private readonly StreetGraph _graph;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly bool[] _settled;
    private readonly PriorityQueue<int, float> _open;
    private readonly List<int> _nodes = [];

    public StreetPathfinder(StreetGraph graph)
    {
        _graph = graph;
        _cost = new float[graph.NodeCount];
        _cameFrom = new int[graph.NodeCount];
        _settled = new bool[graph.NodeCount];
        _open = new PriorityQueue<int, float>(graph.NodeCount);
    }

    public StreetGraph Graph => _graph;

    /// <summary>
    /// Writes the way from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/> (cleared
    /// first; <paramref name="from"/> first, <paramref name="to"/> last) and returns its length in metres, or returns
    /// null and leaves <paramref name="corners"/> empty when no open street joins the two.
    /// </summary>
    public float? Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (_graph.Nearest(from) is not { } start || _graph.Nearest(to) is not { } end) return null;

        var best = float.MaxValue;
        var bestEnd = -1;
        if (start.Edge == end.Edge) best = Vector3.Distance(start.Position, end.Position);

        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_cameFrom, -1);
        Array.Fill(_settled, false);
        _open.Clear();
        var first = _graph.Edge(start.Edge);
        Reach(first.From, Vector3.Distance(start.Position, _graph.Node(first.From)), -1);
        Reach(first.To, Vector3.Distance(start.Position, _graph.Node(first.To)), -1);
        var last = _graph.Edge(end.Edge);
        while (_open.TryDequeue(out var node, out var cost))
        {
            if (_settled[node]) continue;
            if (cost >= best) break;
            _settled[node] = true;
            if (node == last.From || node == last.To)
            {
                var total = cost + Vector3.Distance(_graph.Node(node), end.Position);
                if (total < best)
                {
                    best = total;
                    bestEnd = node;
                }
            }
            foreach (var e in _graph.EdgesAt(node))
            {
                var edge = _graph.Edge(e);
                var next = edge.OtherEnd(node);
                if (!_settled[next]) Reach(next, cost + edge.Length, node);
            }
        }
        if (best == float.MaxValue) return null;

        _nodes.Clear();
        for (var node = bestEnd; node >= 0; node = _cameFrom[node]) _nodes.Add(node);
        Add(corners, from);
        Add(corners, start.Position);
        for (var i = _nodes.Count - 1; i >= 0; i--) Add(corners, _graph.Node(_nodes[i]));
        Add(corners, end.Position);
        Add(corners, to);
        if (corners.Count == 1) corners.Add(to);
        return Vector3.Distance(from, start.Position) + best + Vector3.Distance(end.Position, to);
    }

    private void Reach(int node, float cost, int cameFrom)
    {
        if (cost >= _cost[node]) return;
        _cost[node] = cost;
        _cameFrom[node] = cameFrom;
        _open.Enqueue(node, cost);
    }

    // Appends a corner, dropping one that repeats the last and the last when it only lies on a straight run.
    private static void Add(List<Vector3> corners, Vector3 point)
    {
        var count = corners.Count;
        if (count > 0 && Vector3.DistanceSquared(corners[count - 1], point) < SamePoint * SamePoint) return;
        if (count >= 2)
        {
            var into = Vector3.Normalize(corners[count - 1] - corners[count - 2]);
            var outOf = Vector3.Normalize(point - corners[count - 1]);
            if (Vector3.Cross(into, outOf).Length() < Straight && Vector3.Dot(into, outOf) > 0f) corners.RemoveAt(count - 1);
        }
        corners.Add(point);
    }
}
