using System.Runtime.CompilerServices;

namespace Downtown.Engine.Physics;

/// <summary>
/// A column of <see cref="GridCells"/> that holds two boxes or more: 32 bytes, with up to <see cref="InlineCount"/>
/// handles inline; a crowd beyond that keeps them in a pooled spill array whose index is in Items[0].
/// </summary>
internal struct GridCrowd
{
    public const int InlineCount = 4;

    /// <summary>The column, packed as X in the high half and Z in the low half.</summary>
    public int Key;

    /// <summary>Where the column's slot is in the hash table, kept up as slots shift.</summary>
    public int Slot;

    public int Count;

    /// <summary>How many of the boxes move; a crowd is active while this is above zero.</summary>
    public int Moving;

    public GridCrowdHandles Items;

    public readonly int X => Key >> 16;

    public readonly int Z => (short)Key;
}

[InlineArray(GridCrowd.InlineCount)]
internal struct GridCrowdHandles
{
    private int _first;
}
