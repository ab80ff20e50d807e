namespace Downtown.Engine.Physics;

/// <summary>Placeholder, replaced by the physics layer.</summary>
public sealed class Collision
{
}
