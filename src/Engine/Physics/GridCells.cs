namespace Downtown.Engine.Physics;

/// <summary>
/// The occupied cells of a <see cref="SpatialGrid"/>: a hash from packed cell coordinates to a pooled list of
/// handles. Empty cells go back to the pool, so a body wandering across the city leaves nothing behind.
/// </summary>
internal sealed class GridCells
{
    private const int InitialCellCapacity = 8;

    private readonly Dictionary<long, int> _index = [];
    private readonly Stack<int> _free = [];
    private int[][] _items = new int[64][];
    private int[] _counts = new int[64];
    private int _used;

    public int Count => _index.Count;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The handles in a cell; empty when nothing occupies it.</summary>
    public ReadOnlySpan<int> In(int x, int z) =>
        _index.TryGetValue(Key(x, z), out var cell) ? _items[cell].AsSpan(0, _counts[cell]) : [];

    public void Add(int x, int z, int handle)
    {
        var key = Key(x, z);
        if (!_index.TryGetValue(key, out var cell))
        {
            cell = Rent();
            _index.Add(key, cell);
        }
        var items = _items[cell];
        var count = _counts[cell];
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            _items[cell] = items;
        }
        items[count] = handle;
        _counts[cell] = count + 1;
    }

    public void Remove(int x, int z, int handle)
    {
        var key = Key(x, z);
        if (!_index.TryGetValue(key, out var cell)) return;
        var items = _items[cell];
        var count = _counts[cell];
        for (var i = 0; i < count; i++)
        {
            if (items[i] != handle) continue;
            items[i] = items[count - 1];
            count--;
            break;
        }
        _counts[cell] = count;
        if (count > 0) return;
        _index.Remove(key);
        _free.Push(cell);
    }

    private int Rent()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_used == _items.Length)
        {
            Array.Resize(ref _items, _used * 2);
            Array.Resize(ref _counts, _used * 2);
        }
        _items[_used] = new int[InitialCellCapacity];
        return _used++;
    }
}
