using System.Numerics;
using Downtown.Engine.Rendering;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Paints a scene's sky behind everything, before the 3D pass: the horizon colour below the horizon line, a
/// gradient to the zenith colour above it, and the sun's disc with a soft halo where the sun stands. A handful of
/// 2D fills, so it costs next to nothing on a software renderer.
/// </summary>
internal static class SkyPainter
{
    /// <summary>How high above the horizon, in degrees, the sky reaches its zenith colour.</summary>
    private const float GradientDegrees = 50f;

    /// <summary>The sun's disc radius as a share of the screen's height, for a 60° view; halos are drawn at these multiples.</summary>
    private const float SunRadius = 0.028f;

    private static readonly (float Scale, byte Alpha)[] Halo = [(4.5f, 18), (2.8f, 34), (1.7f, 70)];

    /// <summary>
    /// Paints <paramref name="time"/>'s sky for a camera at <paramref name="eye"/> looking along
    /// <paramref name="forward"/> with a vertical field of view of <paramref name="fieldOfView"/> degrees.
    /// </summary>
    public static void Paint(TimeOfDay time, Vector3 eye, Vector3 forward, float fieldOfView, Matrix4x4 viewProjection, int width, int height)
    {
        Raylib.ClearBackground(ToColor(time.Horizon));
        var halfFov = fieldOfView * 0.5f * MathF.PI / 180f;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var horizon = ScreenY(0f, pitch, halfFov, height);
        var zenith = ScreenY(GradientDegrees * MathF.PI / 180f, pitch, halfFov, height);
        if (horizon > 0f)
        {
            var top = (int)MathF.Max(zenith, -height);
            if (top > 0) Raylib.DrawRectangle(0, 0, width, top, ToColor(time.Zenith));
            Raylib.DrawRectangleGradientV(0, top, width, (int)MathF.Ceiling(horizon) - top, ToColor(time.Zenith), ToColor(time.Horizon));
        }
        PaintSun(time, eye, viewProjection, fieldOfView, width, height);
    }

    /// <summary>
    /// Where on screen a direction <paramref name="elevation"/> above the horizon, in the camera's vertical plane,
    /// appears: above the top (negative) when the view does not reach it.
    /// </summary>
    private static float ScreenY(float elevation, float pitch, float halfFov, int height)
    {
        var off = elevation - pitch;
        if (off >= MathF.PI * 0.49f) return -2f * height;
        if (off <= -MathF.PI * 0.49f) return 3f * height;
        return height * 0.5f * (1f - MathF.Tan(off) / MathF.Tan(halfFov));
    }

    private static void PaintSun(TimeOfDay time, Vector3 eye, Matrix4x4 viewProjection, float fieldOfView, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(eye - time.SunDirection * 1000f, 1f), viewProjection);
        if (clip.W <= 0f) return;
        var screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        var radius = SunRadius * height * 60f / Math.Clamp(fieldOfView, 10f, 120f);
        var outer = radius * Halo[0].Scale;
        if (screen.X < -outer || screen.X > width + outer || screen.Y < -outer || screen.Y > height + outer) return;
        foreach (var (scale, alpha) in Halo) Raylib.DrawCircleV(screen, radius * scale, ToColor(time.SunDisc with { A = alpha }));
        Raylib.DrawCircleV(screen, radius, ToColor(time.SunDisc));
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
