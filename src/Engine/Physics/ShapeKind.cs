namespace Downtown.Engine.Physics;

/// <summary>The primitive a collider stands for; the narrow phase picks its test by the pair of kinds.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
