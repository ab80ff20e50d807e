/*
 * Places a sphere in the world from its local center and radius, flagging the shape as changed
 * whenever the radius is set.
 */
using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged = true;
        }
    }

    internal override WorldShape Place(in Matrix4x4 pose, Quaternion rotation)
    {
        var scale = ScaleOf(pose);
        // Taking the largest axis keeps the shape round: radius 0.5 under scale (1, 3, 2) becomes
        // 1.5.
        return WorldShape.Sphere(Vector3.Transform(Center, pose), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
