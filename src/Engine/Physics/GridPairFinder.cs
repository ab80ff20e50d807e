using System.Runtime.CompilerServices;

namespace Downtown.Engine.Physics;

/// <summary>
/// Finds the overlapping pairs of a grid for <see cref="SpatialGrid.FindPairs"/>. Boxes that share a column are
/// met by walking only the crowded columns with something moving in them: in a spread-out city most columns
/// hold one box, and a moving box alone in its columns costs nothing here. The pairs are then sorted into the
/// order a walk over the moving boxes would give (by mover, its columns in turn, the other box's place in the
/// column), which contact handling follows. Boxes kept outside the columns are met mover by mover.
/// </summary>
internal sealed class GridPairFinder
{
    /// <summary>Lists up to this long are sorted by insertion.</summary>
    private const int ShortList = 16;

    private CrowdPair[] _found = new CrowdPair[64];
    private long[] _order = new long[64];
    private long[] _spare = new long[64];
    private int _foundCount;

    public void Find(GridStore store, List<GridPair> pairs)
    {
        pairs.Clear();
        _foundCount = 0;
        var entries = store.Entries;
        foreach (ref readonly var crowd in store.Cells.ActiveCrowds)
        {
            // Mostly two boxes passing each other, at least one of them moving since the crowd is active.
            if (crowd.Count == 2) PairInColumn(entries, in crowd, 0, 1, crowd.Items[0], crowd.Items[1]);
            else PairCrowd(entries, in crowd, store.Cells.Members(in crowd));
        }
        var order = Order(store.Moving.Count);
        if (store.Oversized.Count == 0)
        {
            foreach (var key in order) pairs.Add(_found[(int)key].Pair);
            return;
        }
        var next = 0;
        var moving = store.Moving;
        for (var m = 0; m < moving.Count; m++)
        {
            while (next < order.Length && order[next] >> 32 == m) pairs.Add(_found[(int)order[next++]].Pair);
            var a = moving[m];
            if (entries[a].Oversized)
            {
                PairOversizedMover(a, store, pairs);
                continue;
            }
            ref var ea = ref entries[a];
            foreach (var b in store.Oversized)
            {
                if (ea.Overlaps(entries[b])) pairs.Add(new GridPair(a, b));
            }
        }
    }

    private void PairCrowd(GridEntry[] entries, ref readonly GridCrowd crowd, ReadOnlySpan<int> members)
    {
        for (var i = 0; i < members.Length - 1; i++)
        {
            var movingFirst = entries[members[i]].Moving;
            for (var j = i + 1; j < members.Length; j++)
            {
                if (movingFirst || entries[members[j]].Moving) PairInColumn(entries, in crowd, i, j, members[i], members[j]);
            }
        }
    }

    /// <summary>Tests the boxes at places <paramref name="i"/> and <paramref name="j"/> of a crowded column, one of which moves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PairInColumn(GridEntry[] entries, ref readonly GridCrowd crowd, int i, int j, int first, int second)
    {
        ref var ei = ref entries[first];
        ref var ej = ref entries[second];
        // A pair sharing several columns is taken in the first of them only. Both boxes start at or before this
        // column, so it is their first shared one when either starts here, along X and along Z.
        var (x, z) = (crowd.X, crowd.Z);
        var firstColumn = ((ei.MinX == x) | (ej.MinX == x)) & ((ei.MinZ == z) | (ej.MinZ == z));
        // One branch for both tests, and rarely taken, where each alone would be a coin toss.
        if (firstColumn & ei.Overlaps(in ej)) Found(in ei, in ej, i, j, first, second, x, z);
    }

    /// <summary>Keeps a pair met in column (<paramref name="x"/>, <paramref name="z"/>): the mover speaks for it, of two the lower handle.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Found(ref readonly GridEntry ei, ref readonly GridEntry ej, int i, int j, int first, int second,
        int x, int z)
    {
        var found = ei.Moving && (!ej.Moving || first < second)
            ? new CrowdPair(ei.MovingSlot, x, z, j, new GridPair(first, second))
            : new CrowdPair(ej.MovingSlot, x, z, i, new GridPair(second, first));
        if (_foundCount == _found.Length)
        {
            Array.Resize(ref _found, _found.Length * 2);
            Array.Resize(ref _order, _found.Length);
            Array.Resize(ref _spare, _found.Length);
        }
        _found[_foundCount++] = found;
    }

    /// <summary>An oversized mover (rare) meets the static boxes by a straight pass; moving ones find it themselves.</summary>
    private static void PairOversizedMover(int a, GridStore store, List<GridPair> pairs)
    {
        var entries = store.Entries;
        ref var ea = ref entries[a];
        for (var b = 0; b < store.HighWater; b++)
        {
            ref var eb = ref entries[b];
            if (!eb.Alive || b == a) continue;
            if (eb.Oversized ? eb.Moving && b < a : eb.Moving) continue;
            if (ea.Overlaps(in eb)) pairs.Add(new GridPair(a, b));
        }
    }

    /// <summary>The found pairs' indices in the movers' order, each under its mover's place in the high half.</summary>
    private ReadOnlySpan<long> Order(int movers)
    {
        var order = _order.AsSpan(0, _foundCount);
        for (var i = 0; i < order.Length; i++) order[i] = ((long)_found[i].Mover << 32) | (uint)i;
        if (order.Length > ShortList) order = SortByMover(order, _spare.AsSpan(0, order.Length), movers);
        // A short list is sorted here entirely; a long one only has the few pairs of each mover put in turn.
        for (var i = 1; i < order.Length; i++)
        {
            for (var j = i; j > 0 && _found[(int)order[j - 1]].CompareTo(_found[(int)order[j]]) > 0; j--)
            {
                (order[j - 1], order[j]) = (order[j], order[j - 1]);
            }
        }
        return order;
    }

    /// <summary>
    /// Sorts by the mover's place a byte at a time, lowest first, up to the bytes that <paramref name="movers"/>
    /// needs: a fixed number of passes without a guess to miss, where a comparison sort's branches are coin tosses.
    /// </summary>
    private static Span<long> SortByMover(Span<long> keys, Span<long> spare, int movers)
    {
        Span<int> starts = stackalloc int[257];
        for (var shift = 32; shift < 64 && (movers - 1) >> (shift - 32) != 0; shift += 8)
        {
            starts.Clear();
            foreach (var key in keys) starts[(int)(key >> shift & 0xFF) + 1]++;
            for (var b = 1; b < starts.Length; b++) starts[b] += starts[b - 1];
            foreach (var key in keys) spare[starts[(int)(key >> shift & 0xFF)]++] = key;
            var sorted = spare;
            spare = keys;
            keys = sorted;
        }
        return keys;
    }
}
