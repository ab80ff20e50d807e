using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>
/// Draws its object: a built-in <see cref="Shape"/> scaled by the transform, or a code-built <see cref="Mesh"/>,
/// in one flat <see cref="Color"/> (multiplied with the mesh's vertex colours). Registered with the world's
/// <see cref="RenderScene"/> while enabled.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>When set, drawn instead of <see cref="Shape"/>.</summary>
    public Mesh? Mesh { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Never moves after the scene is built, so the backend may cache its matrix and merge it.</summary>
    public bool IsStatic { get; set; }

    protected internal override void OnEnabled() => World.System<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.System<RenderScene>().Remove(this);
}
