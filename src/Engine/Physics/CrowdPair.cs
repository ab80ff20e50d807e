namespace Downtown.Engine.Physics;

/// <summary>
/// A pair met in a crowded column, with where a walk over the moving boxes would meet it: the mover's place in
/// the moving list, the column (the mover's columns are walked along X, then Z), and the other box's place in it.
/// </summary>
internal readonly record struct CrowdPair(int Mover, int X, int Z, int Place, GridPair Pair) : IComparable<CrowdPair>
{
    public int CompareTo(CrowdPair other)
    {
        if (Mover != other.Mover) return Mover.CompareTo(other.Mover);
        if (X != other.X) return X.CompareTo(other.X);
        return Z != other.Z ? Z.CompareTo(other.Z) : Place.CompareTo(other.Place);
    }
}
