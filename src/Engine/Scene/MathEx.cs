using System.Numerics;

namespace Downtown.Engine.Scene;

/// <summary>
/// Vector and rotation helpers. Conventions: Y is up, +Z is forward, −X is right (right-handed),
/// Euler angles are degrees (x pitch, y yaw, z roll) applied roll, then pitch, then yaw.
/// A positive yaw turns from forward toward +X, which is to the left.
/// </summary>
public static class MathEx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    private const double Rad2DegExact = 180.0 / Math.PI;

    /// <summary>Default tolerance of the approximate comparisons.</summary>
    public const float Tolerance = 1e-4f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>The Euler angles (degrees, each in [0, 360)) of a rotation, inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        // Double precision: near a pitch of ±90° the float terms lose the yaw and roll they carry.
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        var length = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (length < 1e-12 || double.IsNaN(length)) return Vector3.Zero;
        x /= length; y /= length; z /= length; w /= length;
        // Terms of the rotation matrix R = Ry(yaw) · Rx(pitch) · Rz(roll): R12 = −sin pitch, R02/R22 give yaw, R10/R11 roll.
        var sinPitch = 2 * (w * x - y * z);
        double pitch, yaw, roll;
        if (Math.Abs(sinPitch) >= 1 - 1e-9)
        {
            // Gimbal lock: only yaw ∓ roll is defined, so the roll is folded into the yaw.
            pitch = Math.CopySign(Math.PI / 2, sinPitch);
            yaw = Math.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            roll = 0;
        }
        else
        {
            pitch = Math.Asin(sinPitch);
            yaw = Math.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            roll = Math.Atan2(2 * (x * y + w * z), 1 - 2 * (x * x + z * z));
        }
        return new Vector3(WrapDegrees((float)(pitch * Rad2DegExact)), WrapDegrees((float)(yaw * Rad2DegExact)),
            WrapDegrees((float)(roll * Rad2DegExact)));
    }

    /// <summary>An angle in degrees folded into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 360f - 1e-4f ? 0f : wrapped;
    }

    /// <summary>Signed difference b − a of two angles in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = WrapDegrees(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance < 1e-9f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Moves a number toward a target by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-5f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>Angle in degrees between two rotations (the shorter way round).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // From the relative rotation with atan2: acos of a dot product near 1 cannot tell small angles apart.
        var relative = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        var sine = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * Rad2Deg;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>The rotation whose forward (+Z) points along <paramref name="forward"/> with up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var left = Vector3.Cross(up, f);
        if (left.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: any left will do.
            left = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        left = Vector3.Normalize(left);
        var u = Vector3.Cross(f, left);
        var basis = new Matrix4x4(
            left.X, left.Y, left.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static bool Approximately(float a, float b, float tolerance = Tolerance) => MathF.Abs(a - b) <= tolerance;

    public static bool Approximately(Vector3 a, Vector3 b, float tolerance = Tolerance) =>
        Vector3.DistanceSquared(a, b) <= tolerance * tolerance;

    /// <summary>
    /// True when two rotations turn things the same way (q and −q count as equal): their unit quaternions lie
    /// within <paramref name="tolerance"/> of each other, which for small angles is half the angle in radians.
    /// </summary>
    public static bool Approximately(Quaternion a, Quaternion b, float tolerance = Tolerance)
    {
        a = Quaternion.Normalize(a);
        b = Quaternion.Normalize(b);
        if (Quaternion.Dot(a, b) < 0) b = Quaternion.Negate(b);
        return (a - b).LengthSquared() <= tolerance * tolerance;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1].</summary>
    public static float InverseLerp(float a, float b, float value) =>
        MathF.Abs(b - a) < 1e-12f ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);
}
