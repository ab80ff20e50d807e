using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>
/// A capsule standing along the object's own Y axis: <see cref="Height"/> is the whole length, caps included,
/// so a capsule never gets shorter than its width.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged = true;
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged = true;
        }
    }

    internal override WorldShape Place(in Matrix4x4 pose, Quaternion rotation)
    {
        var scale = ScaleOf(pose);
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var halfCore = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
        var center = Vector3.Transform(Center, pose);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfCore;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
