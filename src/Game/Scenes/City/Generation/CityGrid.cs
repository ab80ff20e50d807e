using System.Numerics;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>
/// The street grid of a city, worked out from its parameters alone: streets, crossings, the segments between
/// them, the zebra on every arm of every crossing, and the kerb outline of every block. Centred on the origin.
/// </summary>
internal sealed class CityGrid
{
    private readonly List<int>[] _segmentsAtCrossing;

    public CityGrid(CityParameters parameters)
    {
        Parameters = parameters;
        Columns = parameters.BlocksAcross;
        Rows = parameters.BlocksAlong;
        var halfWidth = parameters.Width * 0.5f;
        var halfDepth = parameters.Depth * 0.5f;
        Bounds = new GroundRect(-halfWidth, -halfDepth, halfWidth, halfDepth);

        Streets = MakeStreets();
        Crossings = MakeCrossings();
        _segmentsAtCrossing = new List<int>[Crossings.Count];
        for (var i = 0; i < _segmentsAtCrossing.Length; i++) _segmentsAtCrossing[i] = [];
        Segments = MakeSegments();
        Zebras = MakeZebras();
        BlockKerbs = MakeBlockKerbs();
    }

    public CityParameters Parameters { get; }

    /// <summary>Blocks along X; there is one more street along Z than this.</summary>
    public int Columns { get; }

    /// <summary>Blocks along Z; there is one more street along X than this.</summary>
    public int Rows { get; }

    public GroundRect Bounds { get; }

    public IReadOnlyList<Street> Streets { get; }

    public IReadOnlyList<Crossing> Crossings { get; }

    public IReadOnlyList<RoadSegment> Segments { get; }

    public IReadOnlyList<Zebra> Zebras { get; }

    /// <summary>Kerb outline of block (column, row) at index row × Columns + column.</summary>
    public IReadOnlyList<GroundRect> BlockKerbs { get; }

    /// <summary>X of the centre line of the street along Z with this index.</summary>
    public float StreetX(int column) => Bounds.MinX + Parameters.StreetWidth * 0.5f + column * Parameters.Pitch;

    /// <summary>Z of the centre line of the street along X with this index.</summary>
    public float StreetZ(int row) => Bounds.MinZ + Parameters.StreetWidth * 0.5f + row * Parameters.Pitch;

    public int CrossingId(int column, int row) => row * (Columns + 1) + column;

    public Vector3 CrossingCenter(int crossingId) => Crossings[crossingId].Area.Center;

    /// <summary>The segments that end at a crossing: two at a corner of the city, four in its middle.</summary>
    public IReadOnlyList<int> SegmentsAt(int crossingId) => _segmentsAtCrossing[crossingId];

    /// <summary>The crossing at the other end of a segment.</summary>
    public int OtherEnd(RoadSegment segment, int crossingId) =>
        segment.FromCrossing == crossingId ? segment.ToCrossing : segment.FromCrossing;

    private List<Street> MakeStreets()
    {
        var half = Parameters.StreetWidth * 0.5f;
        var streets = new List<Street>();
        for (var column = 0; column <= Columns; column++)
        {
            var x = StreetX(column);
            streets.Add(new Street(streets.Count, StreetAxis.AlongZ, column, x, new GroundRect(x - half, Bounds.MinZ, x + half, Bounds.MaxZ)));
        }
        for (var row = 0; row <= Rows; row++)
        {
            var z = StreetZ(row);
            streets.Add(new Street(streets.Count, StreetAxis.AlongX, row, z, new GroundRect(Bounds.MinX, z - half, Bounds.MaxX, z + half)));
        }
        return streets;
    }

    private List<Crossing> MakeCrossings()
    {
        var crossings = new List<Crossing>();
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var area = GroundRect.FromCenter(StreetX(column), StreetZ(row), Parameters.StreetWidth, Parameters.StreetWidth);
                crossings.Add(new Crossing(crossings.Count, column, row, area));
            }
        }
        return crossings;
    }

    private List<RoadSegment> MakeSegments()
    {
        var half = Parameters.StreetWidth * 0.5f;
        var segments = new List<RoadSegment>();
        void Add(int streetId, StreetAxis axis, int from, int to)
        {
            var a = Crossings[from].Area;
            var b = Crossings[to].Area;
            var (start, end, area) = axis == StreetAxis.AlongX
                ? (new Vector3(a.MaxX, 0, a.CenterZ), new Vector3(b.MinX, 0, b.CenterZ), new GroundRect(a.MaxX, a.CenterZ - half, b.MinX, a.CenterZ + half))
                : (new Vector3(a.CenterX, 0, a.MaxZ), new Vector3(b.CenterX, 0, b.MinZ), new GroundRect(a.CenterX - half, a.MaxZ, a.CenterX + half, b.MinZ));
            var segment = new RoadSegment(segments.Count, streetId, axis, from, to, start, end, area);
            _segmentsAtCrossing[from].Add(segment.Id);
            _segmentsAtCrossing[to].Add(segment.Id);
            segments.Add(segment);
        }
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                Add(Columns + 1 + row, StreetAxis.AlongX, CrossingId(column, row), CrossingId(column + 1, row));
            }
        }
        for (var column = 0; column <= Columns; column++)
        {
            for (var row = 0; row < Rows; row++)
            {
                Add(column, StreetAxis.AlongZ, CrossingId(column, row), CrossingId(column, row + 1));
            }
        }
        return segments;
    }

    private List<Zebra> MakeZebras()
    {
        // A zebra lies on each arm just off the crossing square, where the pavements' centre lines meet the road.
        var depth = Math.Max(2f, Parameters.PavementWidth - 1f);
        var offset = Parameters.PavementWidth * 0.5f;
        var half = Parameters.StreetWidth * 0.5f - 0.3f;
        var zebras = new List<Zebra>();
        foreach (var crossing in Crossings)
        {
            foreach (var segmentId in SegmentsAt(crossing.Id))
            {
                var segment = Segments[segmentId];
                // The outer streets have pavement on one side only: nothing to walk over to.
                if (IsOuterStreet(Streets[segment.StreetId])) continue;
                var atStart = segment.FromCrossing == crossing.Id;
                var edge = atStart ? segment.From : segment.To;
                var center = edge + segment.Direction * (atStart ? offset : -offset);
                var (area, across) = segment.Axis == StreetAxis.AlongX
                    ? (GroundRect.FromCenter(center.X, center.Z, depth, 2f * half), Vector3.UnitZ)
                    : (GroundRect.FromCenter(center.X, center.Z, 2f * half, depth), Vector3.UnitX);
                zebras.Add(new Zebra(crossing.Id, segmentId, across, area));
            }
        }
        return zebras;
    }

    private bool IsOuterStreet(Street street) =>
        street.Index == 0 || street.Index == (street.Axis == StreetAxis.AlongZ ? Columns : Rows);

    private List<GroundRect> MakeBlockKerbs()
    {
        var half = Parameters.StreetWidth * 0.5f;
        var kerbs = new List<GroundRect>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                kerbs.Add(new GroundRect(StreetX(column) + half, StreetZ(row) + half, StreetX(column + 1) - half, StreetZ(row + 1) - half));
            }
        }
        return kerbs;
    }
}
