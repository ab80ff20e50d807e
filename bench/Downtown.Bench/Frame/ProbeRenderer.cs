using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Bench.Frame;

/// <summary>
/// One thing a scene's renderer draws that frame, copied out of the scene: a code-built <see cref="Mesh"/> when
/// set, else a built-in <see cref="Shape"/>, in one flat colour at its world matrix.
/// </summary>
internal sealed record ProbeRenderer(PrimitiveShape Shape, Mesh? Mesh, Rgba Color, Matrix4x4 Model)
{
    /// <summary>The radius of the sphere around each unit primitive, in <see cref="PrimitiveShape"/> order.</summary>
    private static readonly float[] PrimitiveRadius = [MathF.Sqrt(0.75f), 0.5f, MathF.Sqrt(0.5f), 1f, MathF.Sqrt(0.5f)];

    /// <summary>Whether it can be on screen: its bounding sphere against the view's six planes, as the game culls.</summary>
    public bool IsSeen(ProbeView view, float aspect)
    {
        var scale = MathF.Max(new Vector3(Model.M11, Model.M12, Model.M13).Length(), MathF.Max(new Vector3(Model.M21, Model.M22, Model.M23).Length(), new Vector3(Model.M31, Model.M32, Model.M33).Length()));
        var centre = Mesh is { } mesh ? Vector3.Transform(mesh.Bounds.Center, Model) : Model.Translation;
        var radius = Mesh is { } m ? m.Bounds.Size.Length() * 0.5f : PrimitiveRadius[(int)Shape];
        return view.Sees(centre, radius * scale, aspect);
    }
}
