using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Combat;

/// <summary>
/// Where a world point shows on the 1280×720 reference screen the widgets are laid out in, seen through a camera
/// the way the renderer draws it (the camera's forward, up and vertical field of view).
/// </summary>
public static class ScreenProjection
{
    /// <summary>The reference point (x right, y down, from the top-left) of <paramref name="world"/>; false behind the camera.</summary>
    public static bool TryProject(Camera camera, Vector3 world, out Vector2 point)
    {
        point = default;
        var transform = camera.Transform;
        var eye = transform.Position;
        var near = Math.Max(camera.NearPlane, 0.001f);
        var view = Matrix4x4.CreateLookAt(eye, eye + transform.Forward, transform.Up);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, WidgetSystem.ReferenceWidth / WidgetSystem.ReferenceHeight, near, Math.Max(camera.FarPlane, near * 2));
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= near) return false;
        var x = clip.X / clip.W;
        var y = clip.Y / clip.W;
        point = new Vector2((x + 1f) * 0.5f * WidgetSystem.ReferenceWidth, (1f - y) * 0.5f * WidgetSystem.ReferenceHeight);
        return true;
    }
}
