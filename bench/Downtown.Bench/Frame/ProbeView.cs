using System.Numerics;
using Downtown.Engine.Rendering;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// A scene's view as its camera shows it: where the eye stands, the lens, and the sun and fog the scene lights with.
/// </summary>
internal sealed record ProbeView(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far, Vector3 Sky, Vector3 SunDirection, Vector3 SunColor, float Ambient)
{
    /// <summary>The view of <paramref name="camera"/> where it stands, lit by <paramref name="sun"/>, fogged in the sky's horizon colour.</summary>
    public static ProbeView Of(Camera camera, Light sun, TimeOfDay? sky)
    {
        var rotation = camera.Transform.Rotation;
        return new ProbeView(
            camera.Transform.Position, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            camera.FieldOfView, camera.NearPlane, camera.FarPlane, Unit(sky?.Horizon ?? camera.ClearColor),
            Vector3.Transform(Vector3.UnitZ, sun.Transform.Rotation), Unit(sun.Color) * sun.Intensity, sun.Ambient);
    }

    public Camera3D RaylibCamera => new(Eye, Eye + Forward, Up, FieldOfView, CameraProjection.Perspective);

    public Color SkyColor => new((byte)(Sky.X * 255), (byte)(Sky.Y * 255), (byte)(Sky.Z * 255), (byte)255);

    /// <summary>Whether a bounding sphere can be on screen at this aspect: not wholly outside any of the view's six planes.</summary>
    public bool Sees(Vector3 centre, float radius, float aspect)
    {
        // Row vectors: clip = point × viewProjection, so each plane is a sum of the matrix's columns (depth runs 0..1).
        var m = Matrix4x4.CreateLookAt(Eye, Eye + Forward, Up) * Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        ReadOnlySpan<Vector4> planes = [w + x, w - x, w + y, w - y, z, w - z];
        foreach (var plane in planes)
        {
            var p = Plane.Normalize(new Plane(plane.X, plane.Y, plane.Z, plane.W));
            if (Plane.DotCoordinate(p, centre) < -radius) return false;
        }
        return true;
    }

    private static Vector3 Unit(Rgba c) => new Vector3(c.R, c.G, c.B) / 255f;
}
