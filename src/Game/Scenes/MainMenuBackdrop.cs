using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.CityLife.Props;
using Downtown.Game.Scenes.City;
using Downtown.Game.Vehicles.Cameras;

namespace Downtown.Game.Scenes;

/// <summary>The main menu's view of the city: a camera circling a point over its middle, and fireworks going up around it.</summary>
public static class MainMenuBackdrop
{
    public const string CameraName = "Main Camera";
    public const string FocusName = "MenuFocus";
    public const string FireworksName = "Fireworks";

    private static readonly Rgba[] FireworkColors = [new(255, 80, 80), new(90, 200, 255), new(255, 220, 90), new(180, 110, 255)];

    /// <summary>A camera high over the city, circling its centre at <paramref name="speed"/> degrees a second.</summary>
    public static RotateCameraAround AddOrbitCamera(SceneBuild build, CityLayout layout, float speed = 10f)
    {
        var focus = build.Create(FocusName);
        focus.Transform.Position = layout.Center + new Vector3(0f, 12f, 0f);
        focus.AddComponent(new GizmoVisualizer());
        var holder = build.Create(CameraName);
        var reach = MathF.Max(layout.Bounds.Width, layout.Bounds.Depth) * 0.35f;
        holder.Transform.Position = layout.Center + new Vector3(0f, reach * 0.45f, -reach);
        holder.Transform.LookAt(focus.Transform.Position);
        holder.AddComponent(new Camera { FarPlane = 2000f, NearPlane = 1f });
        return holder.AddComponent(new RotateCameraAround { ObjectLookAt = focus.Transform, speed = speed });
    }

    /// <summary>A spawner sweeping a wide circle high over the city, letting off a firework every few seconds.</summary>
    public static Spawner AddFireworks(SceneBuild build, CityLayout layout)
    {
        var holder = build.Create(FireworksName);
        holder.Transform.Position = layout.Center + new Vector3(-40f, 55f, 0f);
        var fireworks = new FireworkPool(FireworkColors);
        return holder.AddComponent(new Spawner
        {
            templateToSpawn = fireworks.Next,
            spawnFrequency = 1.5f,
            spawnOnStart = true,
        });
    }
}
