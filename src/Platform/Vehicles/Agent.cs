using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles;

/// <summary>One entry of the <see cref="AgentGrid"/>: where something is this frame, which way it goes and how big it is.</summary>
public struct Agent
{
    public AgentKind Kind;

    public Vector3 Position;

    /// <summary>Unit heading on the ground.</summary>
    public Vector3 Forward;

    /// <summary>Signed speed along <see cref="Forward"/>, metres per second.</summary>
    public float Speed;

    /// <summary>Half the length along <see cref="Forward"/>; the radius for people.</summary>
    public float HalfLength;

    /// <summary>Half the width across <see cref="Forward"/>; the radius for people.</summary>
    public float HalfWidth;

    /// <summary>The component the entry stands for (the vehicle's controller, the pedestrian, the character's health).</summary>
    public Behaviour Owner;

    /// <summary>The entry of something standing at <paramref name="transform"/>, heading the way it faces on the ground.</summary>
    public static Agent Of(AgentKind kind, Transform transform, float speed, float halfLength, float halfWidth, Behaviour owner)
    {
        var forward = transform.Forward with { Y = 0 };
        return new Agent
        {
            Kind = kind,
            Position = transform.Position,
            Forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ,
            Speed = speed,
            HalfLength = halfLength,
            HalfWidth = halfWidth,
            Owner = owner,
        };
    }
}
