using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Downtown.Engine.Physics;

/// <summary>
/// The occupied columns of a <see cref="SpatialGrid"/>. A column holding one box, which is most of them in a
/// spread-out city, is one 8-byte slot of an open-addressing hash table: its key and the box's handle. A column
/// holding several (a <see cref="GridCrowd"/>) points from its slot to a record in a dense pool, and the crowds
/// with something moving in them are kept at the front of the pool, so pair finding walks just those instead
/// of looking up every column of every moving box. A column keeps its boxes in the order they came, a leaver's
/// place going to the last one. Emptied columns leave the table; nothing is allocated once the pools have grown.
/// </summary>
internal sealed class GridCells
{
    /// <summary>Columns are kept within ±this, so both coordinates pack into one int key.</summary>
    public const int CoordinateLimit = short.MaxValue;

    private const int InitialCapacity = 1024;
    private const int SpillSize = 32;

    // Spills made up front, as many as the crowds the first table holds: a city's crowds come and go as things move,
    // and a new most-crowds-at-once should not cost an allocation in the middle of play.
    private const int InitialSpills = 64;

    /// <summary>The value of an unused slot: a lone box's handle is never negative, and a crowd's index is stored complemented.</summary>
    private const int Unused = int.MinValue;

    private readonly Func<int, bool> _isMoving;
    private readonly List<int[]> _spills = new(InitialSpills);
    private readonly Stack<int> _freeSpills = new(InitialSpills);
    private Slot[] _slots = NewSlots(InitialCapacity);
    private int _mask = InitialCapacity - 1;
    private GridCrowd[] _crowds = new GridCrowd[64];
    private int _crowdCount;
    private int _activeCount;

    /// <param name="isMoving">Whether a handle's box moves, asked when a lone box is joined by another.</param>
    public GridCells(Func<int, bool> isMoving)
    {
        _isMoving = isMoving;
        for (var i = 0; i < InitialSpills; i++) _spills.Add(new int[SpillSize]);
        // Pushed last to first, so the spills are handed out in order.
        for (var i = InitialSpills - 1; i >= 0; i--) _freeSpills.Push(i);
    }

    /// <summary>Columns that hold at least one box.</summary>
    public int Count { get; private set; }

    /// <summary>The handles in a column, in the order they came; empty when nothing occupies it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> In(int x, int z)
    {
        var index = Find(Key(x, z));
        if (index < 0) return [];
        ref var slot = ref _slots[index];
        return slot.Value >= 0 ? MemoryMarshal.CreateReadOnlySpan(ref slot.Value, 1) : Members(in _crowds[~slot.Value]);
    }

    /// <summary>The crowds with at least one moving box in them.</summary>
    public ReadOnlySpan<GridCrowd> ActiveCrowds => _crowds.AsSpan(0, _activeCount);

    /// <summary>The handles of a crowd, in the order they came.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> Members(ref readonly GridCrowd crowd) =>
        crowd.Count > GridCrowd.InlineCount
            ? _spills[crowd.Items[0]].AsSpan(0, crowd.Count)
            : MemoryMarshal.CreateReadOnlySpan(in crowd.Items[0], crowd.Count);

    public void Add(int x, int z, int handle, bool moving)
    {
        // Up to 70 % full: short probe runs.
        if ((Count + 1) * 10 > _slots.Length * 7) Grow();
        var key = Key(x, z);
        // One probe finds the column or the free slot where it belongs.
        var index = Home(key);
        while (_slots[index].Value != Unused && _slots[index].Key != key) index = (index + 1) & _mask;
        var value = _slots[index].Value;
        if (value == Unused)
        {
            _slots[index] = new Slot(key, handle);
            Count++;
        }
        else if (value >= 0)
        {
            Gather(index, handle, moving);
        }
        else
        {
            Join(~value, handle, moving);
        }
    }

    public void Remove(int x, int z, int handle, bool moving)
    {
        var index = Find(Key(x, z));
        if (index < 0) return;
        var value = _slots[index].Value;
        if (value >= 0)
        {
            if (value == handle) Vacate(index);
            return;
        }
        Leave(index, ~value, handle, moving);
    }

    /// <summary>Tells the column that one of its boxes started or stopped moving.</summary>
    public void SetMoving(int x, int z, bool moving)
    {
        var index = Find(Key(x, z));
        if (index < 0 || _slots[index].Value >= 0) return;
        var crowd = ~_slots[index].Value;
        if (moving)
        {
            if (_crowds[crowd].Moving++ == 0) Activate(crowd);
        }
        else if (--_crowds[crowd].Moving == 0)
        {
            Deactivate(crowd);
        }
    }

    private static int Key(int x, int z) => (x << 16) | (ushort)z;

    private int Home(int key) => (int)(((uint)key * 0x9E3779B1u) >> 8) & _mask;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Find(int key)
    {
        for (var i = Home(key); ; i = (i + 1) & _mask)
        {
            ref var slot = ref _slots[i];
            if (slot.Value == Unused) return -1;
            if (slot.Key == key) return i;
        }
    }

    /// <summary>A lone box is joined by another: the column becomes a crowd.</summary>
    private void Gather(int index, int handle, bool moving)
    {
        if (_crowdCount == _crowds.Length) Array.Resize(ref _crowds, _crowds.Length * 2);
        var crowd = _crowdCount++;
        ref var slot = ref _slots[index];
        ref var record = ref _crowds[crowd];
        var movers = (_isMoving(slot.Value) ? 1 : 0) + (moving ? 1 : 0);
        record = new GridCrowd { Key = slot.Key, Slot = index, Count = 2, Moving = movers };
        record.Items[0] = slot.Value;
        record.Items[1] = handle;
        slot.Value = ~crowd;
        if (record.Moving > 0) Activate(crowd);
    }

    private void Join(int crowd, int handle, bool moving)
    {
        ref var record = ref _crowds[crowd];
        if (record.Count < GridCrowd.InlineCount)
        {
            record.Items[record.Count++] = handle;
        }
        else
        {
            if (record.Count == GridCrowd.InlineCount) SpillOut(ref record);
            var spill = _spills[record.Items[0]];
            if (record.Count == spill.Length)
            {
                Array.Resize(ref spill, spill.Length * 2);
                _spills[record.Items[0]] = spill;
            }
            spill[record.Count++] = handle;
        }
        if (moving && record.Moving++ == 0) Activate(crowd);
    }

    private void Leave(int index, int crowd, int handle, bool moving)
    {
        ref var record = ref _crowds[crowd];
        var spilled = record.Count > GridCrowd.InlineCount;
        var items = spilled ? _spills[record.Items[0]].AsSpan(0, record.Count) : ((Span<int>)record.Items)[..record.Count];
        var at = items.IndexOf(handle);
        if (at < 0) return;
        items[at] = items[^1];
        record.Count--;
        if (spilled && record.Count == GridCrowd.InlineCount)
        {
            // Back inline: the spill's index is overwritten by the handles it held.
            var spillIndex = record.Items[0];
            _spills[spillIndex].AsSpan(0, GridCrowd.InlineCount).CopyTo(record.Items);
            _freeSpills.Push(spillIndex);
        }
        if (moving) record.Moving--;
        if (record.Count == 1)
        {
            // Back to a lone box; dissolving re-points the slot, so the box is put back after.
            var remaining = record.Items[0];
            Dissolve(crowd);
            _slots[index].Value = remaining;
        }
        else if (moving && record.Moving == 0)
        {
            Deactivate(crowd);
        }
    }

    /// <summary>Moves a crowd to the end of the active front of the pool.</summary>
    private void Activate(int crowd) => Swap(crowd, _activeCount++);

    /// <summary>Moves a crowd just behind the active front of the pool; returns its new index.</summary>
    private int Deactivate(int crowd)
    {
        var to = --_activeCount;
        Swap(crowd, to);
        return to;
    }

    private void Dissolve(int crowd)
    {
        if (crowd < _activeCount) crowd = Deactivate(crowd);
        var last = --_crowdCount;
        Swap(crowd, last);
        _crowds[last] = default;
    }

    /// <summary>Swaps two crowds in the pool and points their slots at their new places.</summary>
    private void Swap(int a, int b)
    {
        if (a == b) return;
        (_crowds[a], _crowds[b]) = (_crowds[b], _crowds[a]);
        _slots[_crowds[a].Slot].Value = ~a;
        _slots[_crowds[b].Slot].Value = ~b;
    }

    /// <summary>Empties a slot and shifts later members of its probe run back, so lookups need no tombstones.</summary>
    private void Vacate(int hole)
    {
        Count--;
        var i = hole;
        while (true)
        {
            i = (i + 1) & _mask;
            if (_slots[i].Value == Unused) break;
            var home = Home(_slots[i].Key);
            // The entry may fill the hole only if its home is not cyclically within (hole, i].
            var stays = hole <= i ? hole < home && home <= i : hole < home || home <= i;
            if (stays) continue;
            MoveSlot(i, hole);
            hole = i;
        }
        _slots[hole] = new Slot(0, Unused);
    }

    private void MoveSlot(int from, int to)
    {
        _slots[to] = _slots[from];
        if (_slots[to].Value < 0) _crowds[~_slots[to].Value].Slot = to;
    }

    private void SpillOut(ref GridCrowd record)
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
        ((ReadOnlySpan<int>)record.Items).CopyTo(_spills[spill]);
        record.Items[0] = spill;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = NewSlots(old.Length * 2);
        _mask = _slots.Length - 1;
        foreach (ref var slot in old.AsSpan())
        {
            if (slot.Value == Unused) continue;
            var i = Home(slot.Key);
            while (_slots[i].Value != Unused) i = (i + 1) & _mask;
            _slots[i] = slot;
            if (slot.Value < 0) _crowds[~slot.Value].Slot = i;
        }
    }

    private static Slot[] NewSlots(int capacity)
    {
        var slots = new Slot[capacity];
        slots.AsSpan().Fill(new Slot(0, Unused));
        return slots;
    }

    /// <summary>A column's key and either its one box's handle or its crowd's index, complemented.</summary>
    private struct Slot(int key, int value)
    {
        public int Key = key;
        public int Value = value;
    }
}
