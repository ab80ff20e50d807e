namespace Downtown.Game.Navigation;

/// <summary>An open road segment in a <see cref="StreetGraph"/>: the segment's id, its two crossings as node indices, and its length centre to centre.</summary>
public readonly record struct StreetEdge(int SegmentId, int From, int To, float Length)
{
    public int OtherEnd(int node) => node == From ? To : From;
}
