using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>A box collider, turned with its object and stretched by its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own axes, before scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged = true;
        }
    }

    internal override WorldShape Place(in Matrix4x4 pose, Quaternion rotation) =>
        WorldShape.Box(Vector3.Transform(Center, pose), rotation, _size * 0.5f * ScaleOf(pose));
}
