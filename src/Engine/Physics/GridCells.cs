using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Downtown.Engine.Physics;

/// <summary>
/// The occupied columns of a <see cref="SpatialGrid"/>: an open-addressing hash table whose slot is the column
/// itself, 16 bytes holding its key, its count and up to two handles inline, so looking a column up is mostly
/// one cache line shared with its neighbours. A crowded column moves its handles to a pooled spill array and
/// keeps that array's index inline instead. A slot with no handles is free; emptied columns leave the table,
/// so a body wandering across the city leaves nothing behind, and nothing is allocated once the table has grown.
/// </summary>
internal sealed class GridCells
{
    /// <summary>Columns are kept within ±this, so both coordinates pack into one int key.</summary>
    public const int CoordinateLimit = short.MaxValue;

    private const int InitialCapacity = 1024;
    private const int SpillSize = 32;

    private readonly List<int[]> _spills = [];
    private readonly Stack<int> _freeSpills = [];
    private Slot[] _slots = new Slot[InitialCapacity];
    private int _mask = InitialCapacity - 1;

    public int Count { get; private set; }

    /// <summary>The handles in a column; empty when nothing occupies it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> In(int x, int z)
    {
        var index = Find(Key(x, z));
        if (index < 0) return [];
        ref var slot = ref _slots[index];
        return slot.Count > Slot.InlineCount
            ? _spills[slot.Items[0]].AsSpan(0, slot.Count)
            : MemoryMarshal.CreateReadOnlySpan(ref slot.Items[0], slot.Count);
    }

    public void Add(int x, int z, int handle)
    {
        // Up to 70 % full: short probe runs, and a table small enough to stay in cache longer.
        if ((Count + 1) * 10 > _slots.Length * 7) Grow();
        var key = Key(x, z);
        // One probe finds the column or the free slot where it belongs.
        var index = Home(key);
        while (_slots[index].Count > 0 && _slots[index].Key != key) index = (index + 1) & _mask;
        ref var slot = ref _slots[index];
        if (slot.Count == 0)
        {
            slot.Key = key;
            Count++;
        }
        if (slot.Count < Slot.InlineCount)
        {
            slot.Items[slot.Count++] = handle;
            return;
        }
        if (slot.Count == Slot.InlineCount) SpillOut(ref slot);
        var spill = _spills[slot.Items[0]];
        if (slot.Count == spill.Length)
        {
            Array.Resize(ref spill, spill.Length * 2);
            _spills[slot.Items[0]] = spill;
        }
        spill[slot.Count++] = handle;
    }

    public void Remove(int x, int z, int handle)
    {
        var index = Find(Key(x, z));
        if (index < 0) return;
        ref var slot = ref _slots[index];
        var spilled = slot.Count > Slot.InlineCount;
        var items = spilled ? _spills[slot.Items[0]].AsSpan(0, slot.Count) : ((Span<int>)slot.Items)[..slot.Count];
        var at = items.IndexOf(handle);
        if (at < 0) return;
        items[at] = items[^1];
        slot.Count--;
        if (spilled && slot.Count == Slot.InlineCount)
        {
            // Back inline: the spill's index is overwritten by the handles it held.
            var spillIndex = slot.Items[0];
            _spills[spillIndex].AsSpan(0, Slot.InlineCount).CopyTo(slot.Items);
            _freeSpills.Push(spillIndex);
        }
        if (slot.Count == 0) Vacate(index);
    }

    private static int Key(int x, int z) => (x << 16) | (ushort)z;

    private int Home(int key) => (int)(((uint)key * 0x9E3779B1u) >> 8) & _mask;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Find(int key)
    {
        for (var i = Home(key); ; i = (i + 1) & _mask)
        {
            ref var slot = ref _slots[i];
            if (slot.Count == 0) return -1;
            if (slot.Key == key) return i;
        }
    }

    /// <summary>Empties a slot and shifts later members of its probe run back, so lookups need no tombstones.</summary>
    private void Vacate(int hole)
    {
        Count--;
        var i = hole;
        while (true)
        {
            i = (i + 1) & _mask;
            if (_slots[i].Count == 0) break;
            var home = Home(_slots[i].Key);
            // The entry may fill the hole only if its home is not cyclically within (hole, i].
            var stays = hole <= i ? hole < home && home <= i : hole < home || home <= i;
            if (stays) continue;
            _slots[hole] = _slots[i];
            hole = i;
        }
        _slots[hole] = default;
    }

    private void SpillOut(ref Slot slot)
    {
        int spill;
        if (_freeSpills.Count > 0)
        {
            spill = _freeSpills.Pop();
        }
        else
        {
            spill = _spills.Count;
            _spills.Add(new int[SpillSize]);
        }
        ((ReadOnlySpan<int>)slot.Items).CopyTo(_spills[spill]);
        slot.Items[0] = spill;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new Slot[old.Length * 2];
        _mask = _slots.Length - 1;
        foreach (ref var slot in old.AsSpan())
        {
            if (slot.Count == 0) continue;
            var i = Home(slot.Key);
            while (_slots[i].Count > 0) i = (i + 1) & _mask;
            _slots[i] = slot;
        }
    }

    private struct Slot
    {
        public const int InlineCount = 2;

        public int Key;

        /// <summary>Handles in the column; above <see cref="InlineCount"/> they live in the spill array whose index is in Items[0].</summary>
        public int Count;

        public InlineHandles Items;
    }

    [InlineArray(Slot.InlineCount)]
    private struct InlineHandles
    {
        private int _first;
    }
}
