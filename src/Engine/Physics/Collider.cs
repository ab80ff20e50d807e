namespace Downtown.Engine.Physics;

/// <summary>Placeholder, replaced by the physics layer.</summary>
public abstract class Collider : Scene.Behaviour
{
}
