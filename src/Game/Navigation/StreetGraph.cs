using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Navigation;

/// <summary>
/// The city's streets as a graph for finding the way: one node per crossing (its centre), one edge per open road
/// segment, running along the centre line from crossing centre to crossing centre. Built once per layout; closed
/// segments (a street blocked for the plan) are left out, so the graph may have dead ends or come in parts.
/// </summary>
public sealed class StreetGraph
{
    private readonly Vector3[] _nodes;
    private readonly StreetEdge[] _edges;
    private readonly int[] _firstEdgeAt;
    private readonly int[] _edgesAt;

    public StreetGraph(CityLayout city, IReadOnlySet<int>? closedSegments = null)
    {
        var indexOfCrossing = new Dictionary<int, int>(city.Crossings.Count);
        _nodes = new Vector3[city.Crossings.Count];
        for (var i = 0; i < city.Crossings.Count; i++)
        {
            indexOfCrossing[city.Crossings[i].Id] = i;
            _nodes[i] = city.Crossings[i].Area.Center;
        }
        var edges = new List<StreetEdge>(city.Segments.Count);
        foreach (var segment in city.Segments)
        {
            if (closedSegments != null && closedSegments.Contains(segment.Id)) continue;
            if (!indexOfCrossing.TryGetValue(segment.FromCrossing, out var from) || !indexOfCrossing.TryGetValue(segment.ToCrossing, out var to)) continue;
            edges.Add(new StreetEdge(segment.Id, from, to, Vector3.Distance(_nodes[from], _nodes[to])));
        }
        _edges = [.. edges];

        // Each node's edges side by side: the edges at node n are _edgesAt[_firstEdgeAt[n] .. _firstEdgeAt[n + 1]).
        _firstEdgeAt = new int[_nodes.Length + 1];
        foreach (var edge in _edges)
        {
            _firstEdgeAt[edge.From + 1]++;
            _firstEdgeAt[edge.To + 1]++;
        }
        for (var n = 0; n < _nodes.Length; n++) _firstEdgeAt[n + 1] += _firstEdgeAt[n];
        _edgesAt = new int[_firstEdgeAt[^1]];
        var filled = new int[_nodes.Length];
        for (var e = 0; e < _edges.Length; e++)
        {
            var edge = _edges[e];
            _edgesAt[_firstEdgeAt[edge.From] + filled[edge.From]++] = e;
            _edgesAt[_firstEdgeAt[edge.To] + filled[edge.To]++] = e;
        }
    }

    public int NodeCount => _nodes.Length;

    public int EdgeCount => _edges.Length;

    public Vector3 Node(int node) => _nodes[node];

    public StreetEdge Edge(int edge) => _edges[edge];

    /// <summary>The edges that meet at <paramref name="node"/>, as indices for <see cref="Edge"/>.</summary>
    public ReadOnlySpan<int> EdgesAt(int node) => _edgesAt.AsSpan(_firstEdgeAt[node], _firstEdgeAt[node + 1] - _firstEdgeAt[node]);

    /// <summary>The point of the street centre lines nearest <paramref name="point"/> (height ignored), or null when no street is open.</summary>
    public StreetPoint? Nearest(Vector3 point)
    {
        StreetPoint? best = null;
        var bestDistance = float.MaxValue;
        for (var e = 0; e < _edges.Length; e++)
        {
            var a = _nodes[_edges[e].From];
            var b = _nodes[_edges[e].To];
            var along = b - a;
            var t = Math.Clamp(Vector3.Dot(Flat(point - a), Flat(along)) / Flat(along).LengthSquared(), 0f, 1f);
            var on = a + along * t;
            var distance = Flat(point - on).LengthSquared();
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new StreetPoint(e, on);
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
