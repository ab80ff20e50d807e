using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// One passer-by of a <see cref="PedestrianCrowd"/>: walks from point to point of the walk graph a little right of
/// the line, steps further aside for people coming the other way, runs out of the path of a vehicle that comes too
/// close and fast, and is knocked down by one that hits it (lies a few seconds, then gets up and walks on).
/// The crowd moves it; it has no hooks of its own.
/// </summary>
public sealed class Pedestrian : Behaviour
{
    public const float Radius = 0.3f;

    public float walkSpeed = 1.3f;
    public float runSpeed = 4.2f;

    /// <summary>How far right of the line between two points it keeps, metres.</summary>
    public float keepRight = 0.6f;

    public PedestrianState Activity { get; internal set; }

    /// <summary>The walk-graph point it comes from and the one it heads for.</summary>
    public int From { get; internal set; } = -1;

    public int To { get; internal set; } = -1;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateSeconds { get; internal set; }

    /// <summary>How far it has stepped aside from its usual line, metres.</summary>
    public float Dodge { get; internal set; }

    /// <summary>Ground speed of the last frame, metres per second.</summary>
    public float Speed { get; internal set; }

    public PedestrianFigure? Figure { get; set; }

    /// <summary>Which way it runs while fleeing, or slides while falling.</summary>
    internal Vector3 Away { get; set; }

    internal float StridePhase { get; set; }

    /// <summary>The pedestrian as the agent grid files it.</summary>
    public Agent AsAgent() => Agent.Of(AgentKind.Pedestrian, Transform, Speed, Radius, Radius, this);

    internal void Enter(PedestrianState state)
    {
        Activity = state;
        StateSeconds = 0f;
    }
}
