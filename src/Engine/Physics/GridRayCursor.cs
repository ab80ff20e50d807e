using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>
/// Steps along a ray from column to column of a grid (a two-dimensional DDA over X and Z), nearest first,
/// within the block of columns that were ever occupied, so an endless ray still ends.
/// </summary>
internal struct GridRayCursor
{
    private readonly int _minX, _minZ, _maxX, _maxZ;
    private readonly int _stepX, _stepZ;
    private readonly float _deltaX, _deltaZ;
    private float _nextX, _nextZ;

    private GridRayCursor(Vector3 origin, Vector3 direction, float cellSize, float start, int x, int z,
        int minX, int minZ, int maxX, int maxZ)
    {
        (_minX, _minZ, _maxX, _maxZ) = (minX, minZ, maxX, maxZ);
        X = x;
        Z = z;
        Enter = start;
        _stepX = direction.X > 0 ? 1 : -1;
        _stepZ = direction.Z > 0 ? 1 : -1;
        _deltaX = MathF.Abs(direction.X) > 1e-9f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        _deltaZ = MathF.Abs(direction.Z) > 1e-9f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        _nextX = float.IsInfinity(_deltaX) ? float.PositiveInfinity : ((_stepX > 0 ? x + 1 : x) * cellSize - origin.X) / direction.X;
        _nextZ = float.IsInfinity(_deltaZ) ? float.PositiveInfinity : ((_stepZ > 0 ? z + 1 : z) * cellSize - origin.Z) / direction.Z;
    }

    public int X { get; private set; }

    public int Z { get; private set; }

    /// <summary>Distance along the ray at which it enters the current column.</summary>
    public float Enter { get; private set; }

    /// <summary>
    /// Puts a cursor on the first occupied column the ray reaches; false when it misses them all. Shortens
    /// <paramref name="limit"/> to where the ray leaves the occupied block.
    /// </summary>
    public static bool TryStart(Vector3 origin, Vector3 direction, float cellSize, int minX, int minZ, int maxX, int maxZ,
        ref float limit, out GridRayCursor cursor)
    {
        cursor = default;
        var start = 0f;
        var exit = limit;
        if (!ShapeMath.ClipToSlab(minX * cellSize, (maxX + 1) * cellSize, origin.X, direction.X, ref start, ref exit)) return false;
        if (!ShapeMath.ClipToSlab(minZ * cellSize, (maxZ + 1) * cellSize, origin.Z, direction.Z, ref start, ref exit)) return false;
        limit = MathF.Min(limit, exit);
        var p = origin + direction * start;
        var x = Math.Clamp((int)MathF.Floor(p.X / cellSize), minX, maxX);
        var z = Math.Clamp((int)MathF.Floor(p.Z / cellSize), minZ, maxZ);
        cursor = new GridRayCursor(origin, direction, cellSize, start, x, z, minX, minZ, maxX, maxZ);
        return true;
    }

    /// <summary>Moves to the next column the ray crosses; false once it leaves the occupied block.</summary>
    public bool Next()
    {
        if (_nextX < _nextZ)
        {
            Enter = _nextX;
            _nextX += _deltaX;
            X += _stepX;
        }
        else
        {
            Enter = _nextZ;
            _nextZ += _deltaZ;
            Z += _stepZ;
        }
        return !float.IsInfinity(Enter) && X >= _minX && X <= _maxX && Z >= _minZ && Z <= _maxZ;
    }
}
