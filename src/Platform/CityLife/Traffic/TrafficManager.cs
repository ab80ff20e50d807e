using System.Numerics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife.Traffic;

/// <summary>
/// The city's traffic, one per world (<see cref="VehicleRegistry.Traffic"/>): it drives every car whose status says
/// <see cref="VehicleStatus.TrafficDriven"/> along the lanes, through the crossings (one axis at a time, see
/// <see cref="CrossingGate"/>) and on to a lane picked at random, keeping its distance to what is ahead and
/// stopping for vehicles, people and obstacles. It also holds the two cameras that the player's view switches
/// between: the character's third-person camera and the vehicle camera.
/// </summary>
public sealed class TrafficManager : Behaviour
{
    public ThirdPersonCamera? thirdPersonCamera;
    public VehicleCamera? vehicleCamera;

    /// <summary>Speed through a turn, metres per second.</summary>
    public float turnSpeed = 5.5f;

    /// <summary>Speed gained per second, m/s².</summary>
    public float acceleration = 3f;

    /// <summary>Speed lost per second when something comes up ahead, m/s².</summary>
    public float braking = 8f;

    /// <summary>Metres kept free in front of the bumper when stopped behind something.</summary>
    public float gap = 2.2f;

    /// <summary>A character on foot closer than this to a car's centre stops it, whatever side it stands on.</summary>
    public float personStopRadius = 3.5f;

    /// <summary>Frames between two looks for obstacles off the agent grid (a ray each); staggered over the cars.</summary>
    public int obstacleScanInterval = 4;

    /// <summary>Seconds stood behind something that does not move before changing to the other lane.</summary>
    public float laneChangeAfter = 5f;

    /// <summary>How fast a car that changed lanes steers over to its new lane: metres sideways a second, standing.</summary>
    public float laneShiftStanding = 0.6f;

    /// <summary>Further metres sideways per metre driven while it steers over.</summary>
    public float laneShiftPerMetre = 0.3f;

    /// <summary>Sideways speed a knocked car loses per second as it slides, m/s².</summary>
    public float knockFriction = 7f;

    /// <summary>The furthest a knock moves a car off its lane, metres.</summary>
    public float maxKnockOffset = 2.5f;

    /// <summary>The most a car steering over turns its nose away from the lane, as the sideways share of its heading.</summary>
    private const float LaneShiftHeading = 0.25f;

    /// <summary>Layers whose solids stop traffic on their own: everything but characters and vehicles, which the agent grid knows.</summary>
    public int obstacleLayers = Engine.Physics.PhysicsWorld.AllLayers & ~(1 << CharacterBody.Layer) & ~(1 << ArcadeVehicle.Layer);

    private readonly List<TrafficDriver> _drivers = [];
    // Room for a jam's worth of agents up front: a scan that finds more than ever before should not allocate mid-drive.
    private readonly List<int> _nearby = new(64);
    private readonly TrafficSensor _sensor;
    private CrossingGate _gate = new(0);
    private GameRandom? _random;

    public TrafficManager() => _sensor = new TrafficSensor(this);

    public LaneGraph? Lanes { get; private set; }

    public IReadOnlyList<TrafficDriver> Drivers => _drivers;

    public CrossingGate Gate => _gate;

    /// <summary>Cars the traffic AI still drives.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _drivers.Count; i++)
            {
                if (_drivers[i].Index >= 0) count++;
            }
            return count;
        }
    }

    /// <summary>Raised when a traffic driver is put out of a car (the player took it), with the car's marker.</summary>
    public event Action<VehicleMarker>? DriverPutOut;

    /// <summary>The lanes to drive on; set before any car is added.</summary>
    public void Use(LaneGraph lanes)
    {
        Lanes = lanes;
        _gate = new CrossingGate(lanes.CrossingCount);
    }

    /// <summary>
    /// Hands a car (made with the traffic status) to the traffic AI at <paramref name="distance"/> metres along
    /// lane <paramref name="laneId"/>, and puts it there.
    /// </summary>
    public TrafficDriver Add(GameObject car, int laneId, float distance, float cruiseSpeed = 11f)
    {
        if (Lanes == null) throw new InvalidOperationException("the traffic manager has no lanes: call Use first");
        var driver = car.GetComponent<TrafficDriver>() ?? car.AddComponent(new TrafficDriver());
        driver.Lane = Lanes.Lanes[laneId];
        driver.Distance = Math.Clamp(distance, 0f, driver.Lane.Path.Length);
        driver.CruiseSpeed = cruiseSpeed;
        driver.LaneOffset = Vector3.Zero;
        driver.Vehicle = car.GetComponent<ArcadeVehicle>();
        driver.Status = car.GetComponent<TrafficAIVehicle>();
        driver.Index = _drivers.Count;
        if (driver.Vehicle != null) driver.Vehicle.Traffic = driver;
        _drivers.Add(driver);
        if (car.GetComponent<VehicleMarker>() is { } marker) marker.DriverLeft += OnDriverLeft;
        Place(driver);
        return driver;
    }

    /// <summary>
    /// A knock changed a car's velocity: the part along its heading speeds it up or slows it (never backward), the
    /// part across it slides the car off its lane, from where it steers back.
    /// </summary>
    public void Knock(TrafficDriver driver, Vector3 velocityChange)
    {
        if (driver.Index < 0 || !float.IsFinite(velocityChange.X) || !float.IsFinite(velocityChange.Z)) return;
        var forward = driver.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var along = Vector3.Dot(velocityChange, forward);
        driver.Speed = Math.Clamp(driver.Speed + along, 0f, MathF.Max(driver.Speed, driver.CruiseSpeed * 1.5f));
        var across = velocityChange - forward * along;
        across.Y = 0f;
        driver.KnockVelocity += across;
    }

    protected override void OnEnabled() => VehicleRegistry.Of(World).Register(this);

    protected override void OnDisabled() => VehicleRegistry.Of(World).Unregister(this);

    protected override void OnStarted() => _random = World.Random.Fork(0x7AFF1C);

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || Lanes == null) return;
        var agents = VehicleRegistry.Of(World).Agents;
        var frame = Clock.FrameCount;
        for (var i = 0; i < _drivers.Count; i++)
        {
            var driver = _drivers[i];
            if (driver.Index < 0) continue;
            if (driver.Status?.Status != VehicleStatus.TrafficDriven || driver.GameObject.IsDestroyPending)
            {
                LetGo(driver);
                continue;
            }
            Drive(driver, dt, agents, frame);
        }
    }

    private void Drive(TrafficDriver driver, float dt, AgentGrid agents, long frame)
    {
        var path = driver.Path!;
        var speed = driver.Speed;
        var target = driver.CruiseSpeed;
        var remaining = path.Length - driver.Distance;
        if (!driver.IsCrossing)
        {
            driver.Next ??= PickNext(driver.Lane!);
            if (driver.Next == null) target = MathF.Min(target, StopWithin(remaining - 0.5f));
            else if (driver.Next.Turn != TrafficTurn.Straight) target = MathF.Min(target, MathF.Sqrt(turnSpeed * turnSpeed + 2f * braking * remaining));
        }
        else if (driver.Next!.Turn != TrafficTurn.Straight)
        {
            target = MathF.Min(target, turnSpeed);
        }

        var look = 6f + speed * 1.5f + speed * speed / (2f * braking);
        var clear = _sensor.Scan(driver, look, agents, _nearby, out var hold);
        if (obstacleScanInterval <= 1 || (frame + driver.Index) % obstacleScanInterval == 0) driver.StaticClear = _sensor.ScanObstacles(driver, look);
        if (driver.StaticClear < clear)
        {
            clear = driver.StaticClear;
            hold = TrafficHold.Obstacle;
        }

        if (!driver.IsCrossing && driver.Next != null && !driver.HasCrossingPass && remaining < 10f + speed)
        {
            // Only the first car of the lane, with a free run to the line, asks to be let in.
            if (clear > remaining && _gate.TryEnter(driver.Next.Crossing, driver.Lane!.Axis, Clock.Time, frame))
            {
                driver.HasCrossingPass = true;
            }
            else if (remaining - 1f < clear)
            {
                clear = MathF.Max(0f, remaining - 1f);
                hold = TrafficHold.Crossing;
            }
        }

        driver.ClearAhead = clear;
        driver.Hold = clear < look ? hold : TrafficHold.None;
        target = MathF.Min(target, StopWithin(clear - gap));
        if (driver.StopRequested) target = 0f;
        var rate = target > speed ? acceleration : braking;
        speed = MathEx.MoveTowards(speed, MathF.Max(0f, target), rate * dt);
        driver.Speed = speed;
        driver.Distance += speed * dt;
        // Between two looks by ray, what was seen comes closer by what the car drove.
        driver.StaticClear -= speed * dt;
        Advance(driver);
        ChangeLaneIfStuck(driver, dt);
        if (driver.KnockVelocity != Vector3.Zero)
        {
            SlideOffLane(driver, dt);
        }
        else if (driver.LaneOffset != Vector3.Zero)
        {
            driver.LaneOffset = MathEx.MoveTowards(driver.LaneOffset, Vector3.Zero, (laneShiftStanding + laneShiftPerMetre * speed) * dt);
        }
        Place(driver);
        driver.Vehicle?.Motor?.Hold(speed);
    }

    private void SlideOffLane(TrafficDriver driver, float dt)
    {
        var offset = driver.LaneOffset + driver.KnockVelocity * dt;
        if (offset.LengthSquared() > maxKnockOffset * maxKnockOffset) offset = Vector3.Normalize(offset) * maxKnockOffset;
        driver.LaneOffset = offset;
        var speed = driver.KnockVelocity.Length();
        var left = speed - knockFriction * dt;
        driver.KnockVelocity = left <= 0f ? Vector3.Zero : driver.KnockVelocity * (left / speed);
    }

    /// <summary>Carries the car over the end of its lane into the crossing, and over the end of the crossing into the next lane.</summary>
    private void Advance(TrafficDriver driver)
    {
        while (driver.Distance > driver.Path!.Length)
        {
            var overflow = driver.Distance - driver.Path.Length;
            if (!driver.IsCrossing)
            {
                if (driver.Next == null || !driver.HasCrossingPass)
                {
                    // Not let in (or nowhere to go): it waits at the end of its lane.
                    driver.Distance = driver.Path.Length;
                    driver.Speed = 0f;
                    return;
                }
                driver.IsCrossing = true;
            }
            else
            {
                _gate.Leave(driver.Next!.Crossing);
                driver.HasCrossingPass = false;
                driver.Lane = Lanes!.Lanes[driver.Next.ToLane];
                driver.Next = null;
                driver.IsCrossing = false;
            }
            driver.Distance = overflow;
            driver.Segment = 0;
        }
    }

    private void ChangeLaneIfStuck(TrafficDriver driver, float dt)
    {
        var blockedByStill = driver.Hold == TrafficHold.Obstacle || (driver.Hold == TrafficHold.Vehicle && driver.BlockedBy < 0);
        if (driver.Speed > 0.1f || !blockedByStill || driver.IsCrossing || driver.Lane!.Neighbours.Length == 0)
        {
            driver.StuckSeconds = 0f;
            return;
        }
        driver.StuckSeconds += dt;
        if (driver.StuckSeconds < laneChangeAfter) return;
        driver.StuckSeconds = 0f;
        var lane = driver.Lane.Neighbours[_random?.Range(0, driver.Lane.Neighbours.Length) ?? 0];
        var wasAt = driver.Transform.Position;
        driver.Distance = Math.Clamp(driver.Distance, 0f, lane.Path.Length);
        driver.Lane = lane;
        driver.Next = null;
        driver.Segment = 0;
        driver.StaticClear = float.PositiveInfinity;
        // It stays where it stood and steers over as it drives on, instead of jumping across.
        var segment = 0;
        lane.Path.Sample(driver.Distance, ref segment, out var onLane, out _);
        var offset = wasAt - onLane;
        offset.Y = 0f;
        driver.LaneOffset = offset;
    }

    private TrafficConnection? PickNext(TrafficLane lane)
    {
        var outgoing = lane.Outgoing;
        if (outgoing.Length == 0) return null;
        var choices = 0;
        for (var i = 0; i < outgoing.Length; i++)
        {
            if (outgoing[i].Turn != TrafficTurn.UTurn) choices++;
        }
        // Turning back only where there is no other way.
        if (choices == 0) return outgoing[_random?.Range(0, outgoing.Length) ?? 0];
        var pick = _random?.Range(0, choices) ?? 0;
        for (var i = 0; i < outgoing.Length; i++)
        {
            if (outgoing[i].Turn == TrafficTurn.UTurn) continue;
            if (pick-- == 0) return outgoing[i];
        }
        return outgoing[0];
    }

    private void Place(TrafficDriver driver)
    {
        var segment = driver.Segment;
        driver.Path!.Sample(driver.Distance, ref segment, out var position, out var direction);
        driver.Segment = segment;
        var transform = driver.Transform;
        var offset = driver.LaneOffset;
        direction.Y = 0f;
        if (offset.LengthSquared() > 1e-6f)
        {
            position += offset;
            if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction) - Vector3.Normalize(offset) * LaneShiftHeading;
        }
        transform.Position = position;
        if (direction.LengthSquared() > 1e-8f) transform.Rotation = MathEx.LookRotation(direction, Vector3.UnitY);
    }

    private void LetGo(TrafficDriver driver)
    {
        if (driver.HasCrossingPass && driver.Next != null) _gate.Leave(driver.Next.Crossing);
        driver.HasCrossingPass = false;
        driver.StopRequested = false;
        driver.KnockVelocity = Vector3.Zero;
        driver.Index = -1;
        driver.Speed = 0f;
        driver.Hold = TrafficHold.None;
        if (driver.Vehicle != null) driver.Vehicle.Traffic = null;
    }

    private void OnDriverLeft(VehicleMarker marker) => DriverPutOut?.Invoke(marker);

    private float StopWithin(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * braking * distance);
}
