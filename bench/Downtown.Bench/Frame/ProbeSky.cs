using System.Numerics;
using Downtown.Engine.Rendering;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The probe's sky, the same fills the game paints behind its 3D pass: the horizon colour over the screen, the
/// zenith colour above a gradient that reaches it 50° over the horizon, and the sun's disc in three halos.
/// </summary>
internal static class ProbeSky
{
    private const float GradientRadians = 50f * MathF.PI / 180f;
    private const float SunRadius = 0.028f;
    private static readonly (float Scale, byte Alpha)[] Halos = [(4.5f, 18), (2.8f, 34), (1.7f, 70), (1f, 255)];

    public static void Paint(TimeOfDay time, ProbeView view, int width, int height)
    {
        Raylib.ClearBackground(Rgb(time.Horizon, 255));
        var tanHalf = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var pitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f));
        float Row(float elevation) => height * 0.5f * (1f - MathF.Tan(Math.Clamp(elevation - pitch, -1.5f, 1.5f)) / tanHalf);
        var horizon = Row(0f);
        var top = (int)MathF.Max(Row(GradientRadians), -height);
        if (horizon > 0f)
        {
            if (top > 0) Raylib.DrawRectangle(0, 0, width, top, Rgb(time.Zenith, 255));
            Raylib.DrawRectangleGradientV(0, top, width, (int)MathF.Ceiling(horizon) - top, Rgb(time.Zenith, 255), Rgb(time.Horizon, 255));
        }
        if (Vector3.Dot(-time.SunDirection, view.Forward) <= 0f) return;
        var sun = Raylib.GetWorldToScreen(view.Eye - time.SunDirection * 1000f, view.RaylibCamera);
        var radius = SunRadius * height * 60f / view.FieldOfView;
        foreach (var (scale, alpha) in Halos) Raylib.DrawCircleV(sun, radius * scale, Rgb(time.SunDisc, alpha));
    }

    private static Color Rgb(Rgba c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
