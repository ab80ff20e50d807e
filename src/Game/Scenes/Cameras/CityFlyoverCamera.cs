using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Scenes.Cameras;

/// <summary>Circles slowly high over a point, looking down at it: the view of the city behind menus and before play.</summary>
public sealed class CityFlyoverCamera : Behaviour
{
    public Vector3 Center { get; set; }

    /// <summary>Horizontal distance from the centre.</summary>
    public float Radius { get; set; } = 300f;

    public float Height { get; set; } = 150f;

    /// <summary>Turn rate around the centre, in degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 3f;

    /// <summary>Where on the circle the camera is, in degrees; 0 is on the −Z side of the centre.</summary>
    public float AngleDegrees { get; set; } = 35f;

    /// <summary>A flyover sized so the whole city fits the view.</summary>
    public static CityFlyoverCamera Over(CityLayout layout)
    {
        var extent = MathF.Max(layout.Bounds.Width, layout.Bounds.Depth);
        return new CityFlyoverCamera { Center = layout.Center, Radius = extent * 0.6f, Height = extent * 0.32f };
    }

    /// <summary>Puts the transform at the current angle, looking at the centre.</summary>
    public void Place()
    {
        var angle = AngleDegrees * MathEx.Deg2Rad;
        Transform.Position = Center + new Vector3(MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
        Transform.LookAt(Center);
    }

    protected override void OnStarted() => Place();

    protected override void OnLateFrame()
    {
        AngleDegrees = MathEx.WrapDegrees(AngleDegrees + DegreesPerSecond * Clock.DeltaTime);
        Place();
    }
}
