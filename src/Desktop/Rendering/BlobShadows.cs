using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.CityLife;
using Raylib_cs;
using EngineMesh = Downtown.Engine.Rendering.Mesh;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under every character, pedestrian and vehicle, scaled to its footprint: the
/// contact shadow that sets a figure on the street without shadow maps, which the software renderer cannot afford.
/// All of a frame's discs go in one instanced draw after the opaque scene.
/// </summary>
internal sealed class BlobShadows : IShadowSink, IDisposable
{
    /// <summary>How dark the middle of a disc is.</summary>
    private static readonly Color Shade = new(0, 0, 0, 110);

    private readonly GpuMesh _disc = GpuMesh.Upload(SoftDisc());
    private Matrix4x4[] _matrices = new Matrix4x4[128];
    private int _count;
    private Frustum _frustum;

    /// <summary>Gathers this frame's discs (see <see cref="ContactShadows"/>), keeping those in view.</summary>
    public void Gather(World world, in Frustum frustum)
    {
        _count = 0;
        _frustum = frustum;
        ContactShadows.Gather(world, this);
    }

    /// <summary>Draws the gathered discs in one call with <paramref name="material"/>, the instanced lit material.</summary>
    public void Draw(Material material, ref RenderStats stats)
    {
        if (_count == 0) return;
        LitShader.Tint(material, Shade);
        foreach (var chunk in _disc.Chunks) Raylib.DrawMeshInstanced(chunk, material, _matrices, _count);
        stats.DrawCalls += _disc.Chunks.Count;
        stats.Instances += _count;
    }

    public void Dispose() => _disc.Dispose();

    void IShadowSink.Add(Downtown.Engine.Scene.Transform owner, float halfWidth, float halfLength)
    {
        if (!_frustum.Intersects(owner.Position, MathF.Max(halfWidth, halfLength))) return;
        // Grows rarely and keeps its size, so steady frames allocate nothing.
        if (_count == _matrices.Length) Array.Resize(ref _matrices, _matrices.Length * 2);
        _matrices[_count++] = Matrix4x4.Transpose(ContactShadows.Disc(owner, halfWidth, halfLength));
    }

    /// <summary>A unit disc facing up, opaque in the middle and fading to nothing at the rim.</summary>
    private static EngineMesh SoftDisc()
    {
        const int Sides = 16;
        float[] ringRadius = [0.55f, 1f];
        byte[] ringAlpha = [200, 0];
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Rgba> { Rgba.Black };
        foreach (var (radius, alpha) in ringRadius.Zip(ringAlpha))
        {
            for (var i = 0; i < Sides; i++)
            {
                var angle = i * MathF.Tau / Sides;
                positions.Add(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
                colors.Add(Rgba.Black with { A = alpha });
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < Sides; i++)
        {
            var next = (i + 1) % Sides;
            indices.AddRange([0, 1 + next, 1 + i]);
            indices.AddRange([1 + i, 1 + next, 1 + Sides + next, 1 + i, 1 + Sides + next, 1 + Sides + i]);
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new EngineMesh("Blob shadow", [.. positions], normals, [.. colors], [.. indices]);
    }
}
