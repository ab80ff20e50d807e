using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>The directional light of a scene (the sun): shines along its object's forward, plus an ambient term.</summary>
public sealed class Light : Behaviour
{
    public Rgba Color { get; set; } = new(255, 246, 230);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever way it faces, as a fraction of full brightness.</summary>
    public float Ambient { get; set; } = 0.35f;

    protected internal override void OnEnabled() => World.System<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.System<RenderScene>().Remove(this);
}
