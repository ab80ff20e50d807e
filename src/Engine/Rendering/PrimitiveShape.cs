namespace Downtown.Engine.Rendering;

/// <summary>Built-in unit meshes, centred on the origin (a cube of side 1, a sphere of diameter 1...).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
