using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife.Traffic;

/// <summary>
/// The traffic AI's state of one car, on the car's root: where it is on the lane graph (a lane, or a way through
/// a crossing), how fast it goes and what holds it up. The <see cref="TrafficManager"/> drives it.
/// </summary>
public sealed class TrafficDriver : Behaviour
{
    /// <summary>The lane it is on, or the lane it came from while it crosses.</summary>
    public TrafficLane? Lane { get; internal set; }

    /// <summary>The way through the crossing it takes (or takes next, while still on the lane).</summary>
    public TrafficConnection? Next { get; internal set; }

    /// <summary>True while it drives through a crossing along <see cref="Next"/>.</summary>
    public bool IsCrossing { get; internal set; }

    /// <summary>Metres along the lane, or along the way through the crossing.</summary>
    public float Distance { get; internal set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; internal set; }

    /// <summary>The speed it would drive at with nothing in the way.</summary>
    public float CruiseSpeed { get; internal set; } = 11f;

    /// <summary>Free road ahead at the last look, metres from the front bumper; infinity when clear.</summary>
    public float ClearAhead { get; internal set; } = float.PositiveInfinity;

    /// <summary>What stopped it at the last look, if anything.</summary>
    public TrafficHold Hold { get; internal set; }

    /// <summary>True while it has been let into the crossing at the end of its lane.</summary>
    public bool HasCrossingPass { get; internal set; }

    /// <summary>Its place in the manager's list; −1 once the traffic AI let go of it.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>How long it has stood still behind something that does not move, seconds.</summary>
    internal float StuckSeconds { get; set; }

    /// <summary>The traffic car that held it up in the last frame, as an index of the manager's list; −1 for none.</summary>
    internal int BlockedBy { get; set; } = -1;

    internal float StaticClear { get; set; } = float.PositiveInfinity;

    /// <summary>How far beside its lane the car still is after a lane change, metres; it steers over as it drives.</summary>
    internal Vector3 LaneOffset { get; set; }

    internal int Segment { get; set; }

    /// <summary>Set while someone gets in: the car brakes to a stop and stays there until the traffic AI lets it go.</summary>
    public bool StopRequested { get; internal set; }

    /// <summary>Sideways velocity off its lane from a knock, metres per second; it dies away as the car slides.</summary>
    internal Vector3 KnockVelocity { get; set; }

    /// <summary>The car's controller.</summary>
    public ArcadeVehicle? Vehicle { get; internal set; }

    internal TrafficAIVehicle? Status { get; set; }

    internal LanePath? Path => IsCrossing ? Next?.Path : Lane?.Path;
}
