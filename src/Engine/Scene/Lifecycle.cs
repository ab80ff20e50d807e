namespace Downtown.Engine.Scene;

/// <summary>Where a component stands in its life; see the hooks of <see cref="Behaviour"/>.</summary>
public enum Lifecycle
{
    /// <summary>Added to an object that has not yet been active in a world.</summary>
    New,

    /// <summary><see cref="Behaviour.OnCreated"/> ran; the component is disabled or its object inactive.</summary>
    Created,

    /// <summary><see cref="Behaviour.OnEnabled"/> ran; <see cref="Behaviour.OnStarted"/> comes at the start of the next frame.</summary>
    Enabled,

    /// <summary>Running: receives frame, fixed-step and contact hooks.</summary>
    Started,

    /// <summary>Was started, then disabled (or its object deactivated).</summary>
    Disabled,

    /// <summary><see cref="Behaviour.OnDestroyed"/> ran; the component is gone.</summary>
    Destroyed,
}
