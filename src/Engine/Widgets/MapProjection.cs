using System.Numerics;

namespace Downtown.Engine.Widgets;

/// <summary>
/// How a <see cref="MapView"/> puts the ground on screen. Ground points are the world's X and Z seen from above;
/// <see cref="Centre"/> is drawn at the middle of the frame and the ground direction <see cref="Up"/> points up the
/// screen. As a camera facing <see cref="Up"/> sees it, the world's right is (−Up.Y, Up.X) (facing +Z, +X lies to
/// the left), so the map never shows the city mirrored. <see cref="PixelsPerUnit"/> fits the units asked for across the frame's shorter side.
/// </summary>
public readonly struct MapProjection
{
    public MapProjection(Rect frame, MapShape shape, Vector2 centre, Vector2 up, float unitsAcross)
    {
        Frame = frame;
        Shape = shape;
        Centre = centre;
        var length = up.Length();
        // A heading with no direction (a camera looking straight down, say) keeps the map north-up.
        Up = length > 1e-6f && float.IsFinite(length) ? up / length : Vector2.UnitY;
        Right = new Vector2(-Up.Y, Up.X);
        var across = float.IsFinite(unitsAcross) && unitsAcross > 0f ? unitsAcross : 1f;
        PixelsPerUnit = MathF.Min(frame.Width, frame.Height) / across;
    }

    public Rect Frame { get; }

    public MapShape Shape { get; }

    /// <summary>The ground point at the middle of the frame.</summary>
    public Vector2 Centre { get; }

    /// <summary>The ground direction drawn straight up the screen, of unit length.</summary>
    public Vector2 Up { get; }

    /// <summary>The ground direction drawn to the right.</summary>
    public Vector2 Right { get; }

    /// <summary>Screen pixels per ground unit.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 FrameCentre => Frame.Center;

    /// <summary>Half the shorter side of the frame: the radius of a round map.</summary>
    public float Radius => MathF.Min(Frame.Width, Frame.Height) * 0.5f;

    /// <summary>The ground point of a world position: its X and Z.</summary>
    public static Vector2 Ground(Vector3 world) => new(world.X, world.Z);

    /// <summary>Where a ground point is drawn, in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 ground)
    {
        var offset = ground - Centre;
        return FrameCentre + new Vector2(Vector2.Dot(offset, Right), -Vector2.Dot(offset, Up)) * PixelsPerUnit;
    }

    /// <summary>A ground direction as drawn, of unit length; up the screen for a zero direction.</summary>
    public Vector2 ToScreenDirection(Vector2 groundDirection)
    {
        var screen = new Vector2(Vector2.Dot(groundDirection, Right), -Vector2.Dot(groundDirection, Up));
        var length = screen.Length();
        return length > 1e-6f && float.IsFinite(length) ? screen / length : -Vector2.UnitY;
    }

    /// <summary>Whether a screen point lies inside the frame's shape, at least <paramref name="inset"/> pixels from its edge.</summary>
    public bool Contains(Vector2 screen, float inset = 0f)
    {
        var offset = screen - FrameCentre;
        if (Shape == MapShape.Round) return offset.Length() <= Radius - inset;
        return MathF.Abs(offset.X) <= Frame.Width * 0.5f - inset && MathF.Abs(offset.Y) <= Frame.Height * 0.5f - inset;
    }

    /// <summary>
    /// A screen point kept <paramref name="inset"/> pixels inside the frame's edge: a point beyond it moves back
    /// toward the frame's centre, along the line between them, so it still shows the way to where it is.
    /// </summary>
    public Vector2 KeepInside(Vector2 screen, float inset)
    {
        var centre = FrameCentre;
        var offset = screen - centre;
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return centre;
        float fit;
        if (Shape == MapShape.Round)
        {
            var length = offset.Length();
            var reach = MathF.Max(0f, Radius - inset);
            fit = length > reach ? reach / length : 1f;
        }
        else
        {
            var halfWidth = MathF.Max(0f, Frame.Width * 0.5f - inset);
            var halfHeight = MathF.Max(0f, Frame.Height * 0.5f - inset);
            fit = 1f;
            if (MathF.Abs(offset.X) > halfWidth) fit = MathF.Min(fit, halfWidth / MathF.Abs(offset.X));
            if (MathF.Abs(offset.Y) > halfHeight) fit = MathF.Min(fit, halfHeight / MathF.Abs(offset.Y));
        }
        return centre + offset * fit;
    }
}
