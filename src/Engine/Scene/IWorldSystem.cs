namespace Downtown.Engine.Scene;

/// <summary>
/// A per-world service that components register with (physics, widgets, rendering). Made on first use by
/// <see cref="World.System{T}"/>; the world calls its hooks at fixed points of the frame.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Runs once per physics step, after every component's <see cref="Behaviour.OnFixedStep"/>.</summary>
    void FixedStep(float seconds) { }

    /// <summary>Runs at the end of each frame, after destroys and spawns took effect.</summary>
    void FrameEnded() { }
}

/// <summary>A world system that knows how to make itself for a world.</summary>
public interface IWorldSystem<TSelf> : IWorldSystem where TSelf : class, IWorldSystem<TSelf>
{
    static abstract TSelf Create(World world);
}
