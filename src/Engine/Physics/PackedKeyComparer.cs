namespace Downtown.Engine.Physics;

/// <summary>
/// Hashes two ints packed in a long (cell coordinates, pairs of handles). A long's own hash folds to the two halves
/// xor-ed, under which neighbouring columns and handles collide by the thousand; a large odd multiplier spreads them.
/// </summary>
internal sealed class PackedKeyComparer : IEqualityComparer<long>
{
    public static readonly PackedKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => unchecked((int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32));
}
