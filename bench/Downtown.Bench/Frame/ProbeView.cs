using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The view the game's first frames show, worked out without a world: the player camera's default rig behind the
/// city's spawn (no wall pulls it in there), the game camera's lens, and the sun and fog the game lights with.
/// </summary>
internal sealed record ProbeView(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far, Vector3 Sky, Vector3 SunDirection, Vector3 SunColor, float Ambient)
{
    public static ProbeView BehindSpawn(Placement spawn, float fieldOfView)
    {
        var rig = new ThirdPersonCamera();
        var lens = new Camera();
        var sun = new Light();
        var rotation = MathEx.FromEuler(rig.Pitch, MathEx.ToEuler(spawn.Rotation).Y, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = spawn.Position + Vector3.UnitY * rig.height - forward * rig.distance;
        return new ProbeView(
            eye, forward, Vector3.Transform(Vector3.UnitY, rotation), fieldOfView, lens.NearPlane, lens.FarPlane,
            Unit(lens.ClearColor), SceneKit.SunDirection, Unit(sun.Color) * sun.Intensity, sun.Ambient);
    }

    public Camera3D RaylibCamera => new(Eye, Eye + Forward, Up, FieldOfView, CameraProjection.Perspective);

    public Color SkyColor => new((byte)(Sky.X * 255), (byte)(Sky.Y * 255), (byte)(Sky.Z * 255), (byte)255);

    /// <summary>
    /// Whether a bounding sphere can be on screen at this aspect: inside the cone around the corners of the view
    /// and within the far plane. A little looser than the six planes, so it never drops what the game draws.
    /// </summary>
    public bool MaySee(Vector3 centre, float radius, float aspect)
    {
        var offset = centre - Eye;
        var along = Vector3.Dot(offset, Forward);
        if (along < -radius || along > Far + radius) return false;
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfDiagonal = MathF.Atan(halfHeight * MathF.Sqrt(1 + aspect * aspect));
        var fromAxis = (offset - along * Forward).Length();
        return fromAxis * MathF.Cos(halfDiagonal) - along * MathF.Sin(halfDiagonal) <= radius;
    }

    private static Vector3 Unit(Rgba c) => new Vector3(c.R, c.G, c.B) / 255f;
}
