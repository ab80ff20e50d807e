using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>The sky of a scene at its <see cref="Time"/>: a gradient with the sun's disc behind everything, and the fog's colour.</summary>
public sealed class Sky : Behaviour
{
    public TimeOfDay Time { get; set; } = TimeOfDay.Noon;

    protected internal override void OnEnabled() => World.System<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.System<RenderScene>().Remove(this);
}
