using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>A view into the world from its object's transform; the enabled camera with the highest <see cref="Depth"/> is drawn.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 600f;

    public Rgba ClearColor { get; set; } = new(150, 190, 230);

    /// <summary>Among enabled cameras, the highest depth is the one the player sees.</summary>
    public int Depth { get; set; }

    protected internal override void OnEnabled() => World.System<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.System<RenderScene>().Remove(this);
}
