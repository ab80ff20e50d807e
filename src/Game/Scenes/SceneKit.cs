using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Scenes;

/// <summary>The pieces every scene builder needs: a camera, the sun, and a title on a canvas.</summary>
public static class SceneKit
{
    public const string CameraName = "Main Camera";
    public const string SunName = "Sun";

    /// <summary>Direction the sunlight travels: from high on one side, so walls facing different ways get different shades.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.6f));

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera AddCamera(SceneBuild build, Vector3 position, Vector3 target, float farPlane = 600f)
    {
        var holder = build.Create(CameraName);
        holder.Transform.Position = position;
        holder.Transform.LookAt(target);
        return holder.AddComponent(new Camera { FarPlane = farPlane });
    }

    public static Light AddSun(SceneBuild build)
    {
        var holder = build.Create(SunName);
        holder.Transform.Rotation = MathEx.LookRotation(SunDirection, Vector3.UnitY);
        return holder.AddComponent(new Light());
    }

    /// <summary>A camera looking at the origin and the sun: the stage of a scene that is only widgets for now.</summary>
    public static Camera AddStage(SceneBuild build)
    {
        var camera = AddCamera(build, new Vector3(0f, 2f, -8f), Vector3.Zero);
        AddSun(build);
        return camera;
    }

    /// <summary>
    /// A canvas with a title in the display face on a faint card, centred on <paramref name="anchor"/> (fractions of the screen,
    /// top-left (0, 0); the middle when not given): the name of the game set large over the scene behind it.
    /// </summary>
    public static Canvas AddTitle(SceneBuild build, string title, Vector2? anchor = null)
    {
        var root = build.Create("Canvas");
        var canvas = root.AddComponent(new Canvas());
        root.AddComponent(new RectTransform()).Stretch();

        // A faint card behind the letters, so the title holds over a bright sky as well as over the streets.
        var panel = new GameObject("Panel", root.Transform);
        panel.AddComponent(new RectTransform()).Place(anchor ?? new Vector2(0.5f, 0.5f), new Vector2(640f, 150f));
        panel.AddComponent(new Panel { Color = new Rgba(15, 18, 30, 120) });

        var titleText = new GameObject("Title", panel.Transform);
        titleText.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), new Vector2(620f, 150f), new Vector2(0f, 4f));
        titleText.AddComponent(new Text { Content = title, FontSize = 150f, Face = TextFace.Display, Color = new Rgba(255, 214, 92) });
        return canvas;
    }
}
