namespace Downtown.Engine.Physics;

/// <summary>Which moment of a contact between two solids a <see cref="Collision"/> reports.</summary>
public enum CollisionPhase
{
    /// <summary>The first physics step the two touch.</summary>
    Entered,

    /// <summary>Every following step while they still touch.</summary>
    Stayed,

    /// <summary>They stopped touching, or one side was disabled or destroyed.</summary>
    Exited,
}
