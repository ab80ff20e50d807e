using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Desktop.Rendering;

/// <summary>The model matrices of every visible renderer of one shape and one colour in this frame, drawn in one call.</summary>
internal sealed class InstanceBatch(PrimitiveShape shape, Rgba color)
{
    private Matrix4x4[] _matrices = new Matrix4x4[64];

    public PrimitiveShape Shape { get; } = shape;

    public Rgba Color { get; } = color;

    public int Count { get; private set; }

    /// <summary>Matrices in raylib's layout; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Matrices => _matrices;

    public void Add(in Matrix4x4 raylibMatrix)
    {
        // Grows rarely and keeps its size, so steady frames allocate nothing.
        if (Count == _matrices.Length) Array.Resize(ref _matrices, _matrices.Length * 2);
        _matrices[Count++] = raylibMatrix;
    }

    public void Clear() => Count = 0;
}
