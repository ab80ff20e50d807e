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

    internal override WorldShape Place(in Matrix4x4 pose, Quaternion rotation)
    {
        // The matrix rows are the object's axes stretched by its scale: one square root each gives both.
        var x = new Vector3(pose.M11, pose.M12, pose.M13);
        var y = new Vector3(pose.M21, pose.M22, pose.M23);
        var z = new Vector3(pose.M31, pose.M32, pose.M33);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        if (scale.X < 1e-12f || scale.Y < 1e-12f || scale.Z < 1e-12f)
        {
            // A squashed object has no axes to read; its rotation still has them.
            return WorldShape.Box(Vector3.Transform(Center, pose), rotation, _size * 0.5f * scale);
        }
        return WorldShape.Box(Vector3.Transform(Center, pose), x / scale.X, y / scale.Y, z / scale.Z, _size * 0.5f * scale);
    }
}
