using System.Numerics;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The probe's stand-ins for the game's instanced renderers: small cubes on the ground ahead of the view, split
/// over as many batches (one draw each, each its own colour) as the game drew instanced calls.
/// </summary>
internal sealed class ProbeInstances
{
    private const float Side = 0.5f;
    private const float Nearest = 6f;
    private const float Spacing = 2f;
    private const int Across = 9;

    private ProbeInstances(Matrix4x4[][] batches, Color[] colors)
    {
        Batches = batches;
        Colors = colors;
    }

    /// <summary>Each batch's model matrices, in raylib's layout.</summary>
    public IReadOnlyList<Matrix4x4[]> Batches { get; }

    public IReadOnlyList<Color> Colors { get; }

    public int Count => Batches.Sum(static b => b.Length);

    /// <summary>Rows of <see cref="Across"/> cubes from <see cref="Nearest"/> metres in front of the view's ground point onwards.</summary>
    public static ProbeInstances Ahead(ProbeView view, float groundY, int count, int batchCount)
    {
        batchCount = count == 0 ? 0 : Math.Clamp(batchCount, 1, count);
        var ahead = Vector3.Normalize(view.Forward with { Y = 0 });
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        var start = view.Eye with { Y = groundY + Side * 0.5f };
        var batches = new List<Matrix4x4>[batchCount];
        for (var b = 0; b < batchCount; b++) batches[b] = [];
        for (var i = 0; i < count; i++)
        {
            var at = start + ahead * (Nearest + i / Across * Spacing) + side * ((i % Across - Across / 2) * Spacing);
            batches[i % batchCount].Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(Side) * Matrix4x4.CreateTranslation(at)));
        }
        var colors = Enumerable.Range(0, batchCount).Select(static b => new Color((byte)(60 + b * 37 % 180), (byte)(80 + b * 53 % 160), (byte)(90 + b * 71 % 150), (byte)255)).ToArray();
        return new ProbeInstances([.. batches.Select(static b => b.ToArray())], colors);
    }
}
