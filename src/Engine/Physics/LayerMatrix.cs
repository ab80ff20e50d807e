namespace Downtown.Engine.Physics;

/// <summary>Which of the 32 physics layers meet which: a symmetric matrix of bits, all set at first.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    public bool Collide(int a, int b) => (_rows[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The mask of the layers that layer <paramref name="layer"/> meets, for queries that follow the matrix.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return unchecked((int)_rows[layer]);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
