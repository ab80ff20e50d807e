using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// The people walking a city's pavements (<see cref="Pedestrians"/>) on a <see cref="WalkGraph"/>. Each frame it
/// moves every one of them (see <see cref="Pedestrian"/>); limbs swing only on figures drawn in full detail
/// (<see cref="DetailLevels"/>). It takes in the drivers that the player puts out of their cars and sends them running.
/// </summary>
public sealed class PedestrianCrowd : Behaviour
{
    /// <summary>Seconds a knocked-down pedestrian lies before getting up.</summary>
    public float downSeconds = 4f;

    public float fleeSeconds = 1.6f;

    /// <summary>Vehicles slower than this (m/s) neither scare nor hurt anyone.</summary>
    public float dangerSpeed = 2.5f;

    /// <summary>How far around a pedestrian looks for vehicles coming at it, metres.</summary>
    private const float VehicleLookout = 14f;

    /// <summary>Someone less than this far ahead and <see cref="CrowdedAside"/> to the side is in the way, metres.</summary>
    private const float CrowdedAhead = 1.6f;

    private const float CrowdedAside = 0.7f;

    /// <summary>The farthest anyone in the way can stand from the middle of that box: its corners.</summary>
    private static readonly float CrowdedReach = MathF.Sqrt(CrowdedAhead * CrowdedAhead / 4f + CrowdedAside * CrowdedAside) + 0.01f;

    private const float TipSeconds = 0.35f;
    private const float GetUpSeconds = 0.8f;
    private const int WallLayers = PhysicsWorld.AllLayers & ~(1 << CharacterBody.Layer) & ~(1 << ArcadeVehicle.Layer);

    private readonly List<Pedestrian> _pedestrians = [];
    private readonly List<int> _nearby = [];
    private readonly AgentGrid _movingVehicles = new();
    private GameRandom? _random;

    public WalkGraph? Graph { get; private set; }

    public IReadOnlyList<Pedestrian> Pedestrians => _pedestrians;

    /// <summary>Pedestrians knocked down so far.</summary>
    public int KnockDowns { get; private set; }

    /// <summary>Raised with each pedestrian a vehicle knocks down, and the vehicle.</summary>
    public event Action<Pedestrian, ArcadeVehicle>? KnockedDown;

    public void Use(WalkGraph graph) => Graph = graph;

    /// <summary>Adds a pedestrian (a root with a <see cref="Pedestrian"/> and its figure) heading from point <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Pedestrian Add(GameObject person, int from, int to)
    {
        var pedestrian = person.GetComponent<Pedestrian>() ?? person.AddComponent(new Pedestrian());
        pedestrian.From = from;
        pedestrian.To = to;
        if (Graph != null && (uint)from < (uint)Graph.Count) person.Transform.Position = Graph[from];
        _pedestrians.Add(pedestrian);
        return pedestrian;
    }

    /// <summary>Sends the pedestrian farthest from <paramref name="at"/> there, running away from <paramref name="from"/>: a driver put out of a car.</summary>
    public Pedestrian? SendAway(Vector3 at, Vector3 from)
    {
        Pedestrian? farthest = null;
        var best = -1f;
        for (var i = 0; i < _pedestrians.Count; i++)
        {
            var candidate = _pedestrians[i];
            if (!candidate.IsActiveAndEnabled || candidate.Activity == PedestrianState.Down) continue;
            var distance = Vector3.DistanceSquared(candidate.Transform.Position, at);
            if (distance <= best) continue;
            best = distance;
            farthest = candidate;
        }
        if (farthest == null) return null;
        farthest.Transform.Position = at;
        var away = at - from;
        away.Y = 0f;
        Flee(farthest, away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX, fleeSeconds * 1.5f);
        return farthest;
    }

    protected override void OnEnabled() => VehicleRegistry.Of(World).Register(this);

    protected override void OnDisabled() => VehicleRegistry.Of(World).Unregister(this);

    protected override void OnStarted() => _random = World.Random.Fork(0x5EDE57);

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || Graph == null) return;
        var agents = VehicleRegistry.Of(World).Agents;
        // Only vehicles going fast enough to hurt are looked out for: in a busy city most stand parked or queue.
        _movingVehicles.FillWithMovingVehicles(agents, dangerSpeed);
        for (var i = 0; i < _pedestrians.Count; i++)
        {
            var pedestrian = _pedestrians[i];
            if (!pedestrian.IsActiveAndEnabled) continue;
            Step(pedestrian, dt, agents);
            if (pedestrian.Figure is { Animates: true }) Animate(pedestrian, dt);
        }
    }

    private void Step(Pedestrian pedestrian, float dt, AgentGrid agents)
    {
        pedestrian.StateSeconds += dt;
        switch (pedestrian.Activity)
        {
            case PedestrianState.Down:
                Lie(pedestrian, dt);
                return;
            case PedestrianState.GettingUp:
                pedestrian.Figure?.Tip(1f - pedestrian.StateSeconds / GetUpSeconds);
                if (pedestrian.StateSeconds >= GetUpSeconds) Resume(pedestrian);
                return;
        }
        if (LookOut(pedestrian, agents)) return;
        if (pedestrian.Activity == PedestrianState.Fleeing)
        {
            Move(pedestrian, pedestrian.Away, pedestrian.runSpeed, dt);
            if (pedestrian.StateSeconds >= fleeSeconds) Resume(pedestrian);
            return;
        }
        Walk(pedestrian, dt);
    }

    /// <summary>Checks the vehicles and people around; true when the pedestrian was knocked down.</summary>
    private bool LookOut(Pedestrian pedestrian, AgentGrid agents)
    {
        var position = pedestrian.Transform.Position;
        var heading = Flat(pedestrian.Transform.Forward);
        _movingVehicles.Query(position, VehicleLookout, _nearby, AgentGroups.Vehicles);
        for (var n = 0; n < _nearby.Count; n++)
        {
            ref readonly var agent = ref _movingVehicles[_nearby[n]];
            var offset = position - agent.Position;
            offset.Y = 0f;
            var speed = MathF.Abs(agent.Speed);
            var travel = agent.Speed >= 0f ? agent.Forward : -agent.Forward;
            var along = Vector3.Dot(offset, travel);
            var across = Vector3.Dot(offset, Left(travel));
            if (along >= -agent.HalfLength && along <= agent.HalfLength + 0.35f && MathF.Abs(across) <= agent.HalfWidth + Pedestrian.Radius)
            {
                KnockDown(pedestrian, travel, speed, (ArcadeVehicle)agent.Owner);
                return true;
            }
            var warning = agent.HalfLength + MathF.Max(6f, speed * 1.2f);
            if (pedestrian.Activity != PedestrianState.Fleeing && along > agent.HalfLength && along < warning && MathF.Abs(across) < agent.HalfWidth + 1.8f)
            {
                var side = Left(travel) * (across >= 0f ? 1f : -1f);
                Flee(pedestrian, side, fleeSeconds);
            }
        }
        var wanted = Crowded(pedestrian, position, heading, agents) ? 0.9f : 0f;
        pedestrian.Dodge = MathEx.MoveTowards(pedestrian.Dodge, wanted, 1.5f * Clock.DeltaTime);
        return false;
    }

    /// <summary>
    /// Someone just ahead, on this line: the pedestrian steps aside. Only people within
    /// <see cref="CrowdedReach"/> of the middle of the box ahead can be, so however full the pavement, few are looked at.
    /// </summary>
    private bool Crowded(Pedestrian pedestrian, Vector3 position, Vector3 heading, AgentGrid agents)
    {
        agents.Query(position + heading * (CrowdedAhead / 2f), CrowdedReach, _nearby, AgentGroups.People);
        for (var n = 0; n < _nearby.Count; n++)
        {
            ref readonly var agent = ref agents[_nearby[n]];
            if (agent.Owner == pedestrian) continue;
            var offset = position - agent.Position;
            offset.Y = 0f;
            var ahead = -Vector3.Dot(offset, heading);
            if (ahead > 0f && ahead < CrowdedAhead && MathF.Abs(Vector3.Dot(offset, Left(heading))) < CrowdedAside) return true;
        }
        return false;
    }

    private void Walk(Pedestrian pedestrian, float dt)
    {
        var graph = Graph!;
        if ((uint)pedestrian.To >= (uint)graph.Count)
        {
            Resume(pedestrian);
            if ((uint)pedestrian.To >= (uint)graph.Count) return;
        }
        var from = (uint)pedestrian.From < (uint)graph.Count ? graph[pedestrian.From] : pedestrian.Transform.Position;
        var to = graph[pedestrian.To];
        var line = Flat(to - from);
        var aim = to + Right(line) * (pedestrian.keepRight + pedestrian.Dodge);
        var position = pedestrian.Transform.Position;
        var toAim = aim - position;
        toAim.Y = 0f;
        if (toAim.LengthSquared() < 0.16f)
        {
            PickNext(pedestrian);
            return;
        }
        var speed = pedestrian.walkSpeed * (pedestrian.Dodge > 0.1f ? 0.7f : 1f);
        Move(pedestrian, Vector3.Normalize(toAim), speed, dt);
        // Height follows the walk from point to point (pavements and crossings).
        var height = MathEx.Lerp(from.Y, to.Y, MathEx.InverseLerp(0f, Vector3.Distance(from, to), Vector3.Distance(from, pedestrian.Transform.Position)));
        pedestrian.Transform.Position = pedestrian.Transform.Position with { Y = height };
    }

    private static void Move(Pedestrian pedestrian, Vector3 direction, float speed, float dt)
    {
        var transform = pedestrian.Transform;
        transform.Position += direction * (speed * dt);
        transform.Rotation = MathEx.RotateTowards(transform.Rotation, MathEx.LookRotation(direction, Vector3.UnitY), 540f * dt);
        pedestrian.Speed = speed;
    }

    private void PickNext(Pedestrian pedestrian)
    {
        var links = Graph!.LinksOf(pedestrian.To);
        var next = pedestrian.From;
        if (links.Count == 1)
        {
            next = links[0];
        }
        else if (links.Count > 1)
        {
            // Anywhere but back, unless back is the only way.
            next = links[_random?.Range(0, links.Count - 1) ?? 0];
            if (next == pedestrian.From) next = links[^1];
        }
        pedestrian.From = pedestrian.To;
        pedestrian.To = next;
    }

    private void Flee(Pedestrian pedestrian, Vector3 direction, float seconds)
    {
        // A wall close by that way: run the other way.
        var origin = pedestrian.Transform.Position + Vector3.UnitY;
        if (World.System<PhysicsWorld>().Raycast(origin, direction, 3f, WallLayers, out _)) direction = -direction;
        pedestrian.Away = direction;
        pedestrian.Enter(PedestrianState.Fleeing);
        pedestrian.StateSeconds = fleeSeconds - seconds;
    }

    private void KnockDown(Pedestrian pedestrian, Vector3 travel, float speed, ArcadeVehicle vehicle)
    {
        pedestrian.Away = travel * MathF.Min(6f, speed * 0.5f);
        pedestrian.Transform.Rotation = MathEx.LookRotation(travel, Vector3.UnitY);
        pedestrian.Speed = 0f;
        pedestrian.Enter(PedestrianState.Down);
        KnockDowns++;
        KnockedDown?.Invoke(pedestrian, vehicle);
    }

    private void Lie(Pedestrian pedestrian, float dt)
    {
        pedestrian.Figure?.Tip(pedestrian.StateSeconds / TipSeconds);
        // Thrown along the vehicle's way, sliding to a stop.
        pedestrian.Transform.Position += pedestrian.Away * dt;
        pedestrian.Away *= MathF.Max(0f, 1f - 3f * dt);
        if (pedestrian.StateSeconds >= downSeconds) pedestrian.Enter(PedestrianState.GettingUp);
    }

    /// <summary>Back to walking, toward the nearest point of the graph.</summary>
    private void Resume(Pedestrian pedestrian)
    {
        pedestrian.Figure?.Tip(0f);
        pedestrian.Enter(PedestrianState.Walking);
        var nearest = Graph!.Nearest(pedestrian.Transform.Position);
        pedestrian.From = nearest;
        pedestrian.To = nearest;
        if (nearest >= 0) PickNext(pedestrian);
    }

    private static void Animate(Pedestrian pedestrian, float dt)
    {
        if (pedestrian.Activity is PedestrianState.Down or PedestrianState.GettingUp)
        {
            pedestrian.Figure!.Stride(0f, 0f);
            return;
        }
        // About one stride per 1.4 m walked.
        pedestrian.StridePhase = (pedestrian.StridePhase + pedestrian.Speed * dt * 4.5f) % (MathF.PI * 2f);
        pedestrian.Figure!.Stride(pedestrian.StridePhase, pedestrian.Activity == PedestrianState.Fleeing ? 45f : 25f);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    private static Vector3 Left(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    private static Vector3 Right(Vector3 forward) => new(-forward.Z, 0f, forward.X);
}
