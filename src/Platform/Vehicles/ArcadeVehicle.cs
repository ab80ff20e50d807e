using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.CarKit;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// Arcade driving on our own physics, shared by cars and bikes: the <see cref="CarMotor"/> gives the speed, the
/// steering turns the heading (more slowly at walking pace), the direction of travel follows the heading with
/// some grip (little while drifting), and the body collider slides along whatever it runs into, losing speed.
/// Another vehicle it runs into takes its share of the momentum by their masses and slides off, scrubbing the
/// push away; both bodies rock on their springs (<see cref="VehicleSway"/>).
/// It takes the player's keys only while the vehicle's <see cref="TrafficAIVehicle"/> says the player drives;
/// a vehicle left alone rolls to a stop; the traffic manager places the ones the traffic AI drives.
/// </summary>
public abstract class ArcadeVehicle : Behaviour
{
    /// <summary>The physics layer of vehicle bodies.</summary>
    public const int Layer = 9;

    /// <summary>Heading change at full lock once the vehicle rolls at <see cref="fullSteerSpeed"/>, degrees per second.</summary>
    public float steerRate = 75f;

    /// <summary>Speed (m/s) from which the steering has its full effect.</summary>
    public float fullSteerSpeed = 7f;

    /// <summary>How quickly the direction of travel follows the heading, per second.</summary>
    public float grip = 9f;

    /// <summary>Half the body's length and width, for traffic and pedestrians.</summary>
    public float halfLength = 2.1f;

    public float halfWidth = 0.9f;

    /// <summary>Health a character loses per m/s of impact when the vehicle runs into it.</summary>
    public float impactDamagePerSpeed = 4f;

    /// <summary>Speed a pushed vehicle loses per second while it slides on its wheels, m/s².</summary>
    public float slideFriction = 7f;

    /// <summary>How far ahead of the body a move that was stopped looks for the vehicle that stopped it, metres.</summary>
    private const float ContactReach = 0.1f;

    /// <summary>Below this closing speed (m/s) two vehicles lean on each other rather than collide.</summary>
    private const float MinClosingSpeed = 0.3f;

    private readonly InputLink _input = new();
    private readonly VehicleSway _sway = new();
    private readonly List<Collider> _touching = [];
    private Vector3 _push;
    private RigidBody? _rigidBody;
    private float _headingYaw;
    private float _travelYaw;
    private float _groundY;
    private MeshRenderer[] _large = [];
    private MeshRenderer[] _small = [];

    public CarMotor? Motor { get; private set; }

    public TrafficAIVehicle? AI { get; private set; }

    /// <summary>The point between the root and the drawn body that rocks; the colliders stay on the root.</summary>
    public Transform? SwayPivot { get; set; }

    public VehicleSway Sway => _sway;

    /// <summary>Kilograms, from the vehicle's rigid body.</summary>
    public float Mass => _rigidBody?.Mass ?? 1000f;

    /// <summary>The velocity a knock gave it, sliding off its own heading; zero once it has come to rest.</summary>
    public Vector3 PushVelocity => _push;

    /// <summary>Its velocity over the ground: along its heading at its speed, plus any push.</summary>
    public Vector3 Velocity => Transform.Forward * Speed + _push;

    /// <summary>Neither rolling nor sliding.</summary>
    public bool IsStanding => MathF.Abs(Speed) < 0.05f && _push == Vector3.Zero;

    /// <summary>The solid box that the vehicle drives with.</summary>
    public Collider? Body { get; private set; }

    /// <summary>Signed speed along the heading, metres per second.</summary>
    public float Speed => Motor?.CurrentSpeed ?? 0f;

    public VehicleStatus Status => AI?.Status ?? VehicleStatus.EmptyEngineOff;

    /// <summary>The steering of the last frame, −1 (right) to 1 (left).</summary>
    public float Steer { get; private set; }

    public bool Handbrake { get; private set; }

    /// <summary>True while the direction of travel is well off the heading.</summary>
    public bool IsDrifting { get; private set; }

    /// <summary>Raised with the impact speed when the vehicle runs into something solid that stops part of its motion.</summary>
    public event Action<float>? Bumped;

    /// <summary>The traffic AI's state while the traffic manager drives this vehicle; null otherwise.</summary>
    public TrafficDriver? Traffic { get; internal set; }

    /// <summary>Grip while the handbrake is pulled at speed (cars drift; bikes keep theirs).</summary>
    protected virtual float DriftGrip => grip;

    /// <summary>How much of the vehicle is drawn: 0 all of it, 1 its large pieces, 2 nothing (see <see cref="DetailLevels"/>).</summary>
    public int DetailLevel { get; private set; }

    /// <summary>The pieces the builder made, and among them the small ones that far-off vehicles leave out.</summary>
    public void UsePieces(MeshRenderer[] large, MeshRenderer[] small)
    {
        _large = large;
        _small = small;
    }

    public void SetDetailLevel(int level)
    {
        DetailLevel = Math.Clamp(level, 0, 2);
        DetailLevels.Show(_large, DetailLevel < 2);
        DetailLevels.Show(_small, DetailLevel < 1);
    }

    /// <summary>The vehicle as the agent grid files it.</summary>
    public Agent AsAgent() => Agent.Of(AgentKind.Vehicle, Transform, Speed, halfLength, halfWidth, this);

    /// <summary>Puts the heading and the direction of travel back on the object's facing (after code turned it).</summary>
    public void SyncHeading()
    {
        var forward = Transform.Forward;
        _headingYaw = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
        _travelYaw = _headingYaw;
        _groundY = Transform.Position.Y;
    }

    protected override void OnCreated()
    {
        Motor = GameObject.GetComponent<CarMotor>();
        AI = GameObject.GetComponent<TrafficAIVehicle>();
        Body = GameObject.GetComponent<Collider>();
        _rigidBody = GameObject.GetComponent<RigidBody>();
        GameObject.Layer = Layer;
        if (AI != null) AI.StatusChanged += OnStatusChanged;
        SyncHeading();
    }

    protected override void OnDestroyed()
    {
        if (AI != null) AI.StatusChanged -= OnStatusChanged;
    }

    protected override void OnEnabled() => VehicleRegistry.Of(World).Register(this);

    protected override void OnDisabled() => VehicleRegistry.Of(World).Unregister(this);

    /// <summary>
    /// A knock from outside changed its velocity by <paramref name="velocityChange"/>: the body rocks, and a vehicle
    /// the traffic AI drives is jostled on its lane while any other slides with the push.
    /// </summary>
    public void Knock(Vector3 velocityChange)
    {
        velocityChange.Y = 0f;
        if (!float.IsFinite(velocityChange.X) || !float.IsFinite(velocityChange.Z)) return;
        _sway.Kick(Vector3.Transform(velocityChange, Quaternion.Inverse(Transform.Rotation)));
        if (Status == VehicleStatus.TrafficDriven)
        {
            if (Traffic != null) VehicleRegistry.Of(World).Traffic?.Knock(Traffic, velocityChange);
            return;
        }
        _push += velocityChange;
    }

    /// <summary>Asks the traffic AI driving it to brake to a stop and keep it there (someone is getting in).</summary>
    public void BrakeToStop()
    {
        if (Traffic != null) Traffic.StopRequested = true;
    }

    protected override void OnFrame()
    {
        var status = Status;
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        _sway.Step(dt, SwayPivot);
        if (status == VehicleStatus.TrafficDriven || Motor == null) return;
        if (status == VehicleStatus.PlayerDriven)
        {
            ReadKeys();
        }
        else
        {
            Motor.Throttle = 0f;
            Motor.Brake = status == VehicleStatus.EmptyEngineOff ? 1f : 0.4f;
            Steer = 0f;
            Handbrake = false;
        }
        Motor.Step(dt);
        if (Motor.CurrentSpeed != 0f) Drive(dt);
        else IsDrifting = false;
        if (_push != Vector3.Zero) Slide(dt);
        AfterDrive(dt);
    }

    /// <summary>Runs after each frame's motion: a bike leans into its turn here.</summary>
    protected virtual void AfterDrive(float dt) { }

    protected override void OnCollided(Collision collision)
    {
        if (collision.Phase != CollisionPhase.Entered) return;
        var speed = MathF.Abs(Speed);
        if (speed < 4f) return;
        var health = collision.GameObject.GetComponentInParent<Health>();
        if (health != null && !health.IsDead) health.TakeDamage(speed * impactDamagePerSpeed);
    }

    private void OnStatusChanged(VehicleStatus before, VehicleStatus after)
    {
        // Whoever drove before may have turned the object; the arcade heading starts from where it points now.
        SyncHeading();
        // A parked vehicle has no body in the physics step until someone drives it: parked ones cost nothing there.
        if (after == VehicleStatus.PlayerDriven && GameObject.GetComponent<RigidBody>() is { Enabled: false } rigidBody) rigidBody.Enabled = true;
    }

    private void Drive(float dt)
    {
        var speed = Motor!.CurrentSpeed;
        var steering = Steer * steerRate * Math.Clamp(MathF.Abs(speed) / fullSteerSpeed, 0f, 1f) * MathF.Sign(speed);
        var drifting = Handbrake && MathF.Abs(speed) > 8f;
        if (drifting) steering *= 1.5f;
        _headingYaw = MathEx.WrapDegrees(_headingYaw + steering * dt);
        var follow = 1f - MathF.Exp(-(drifting ? DriftGrip : grip) * dt);
        _travelYaw = MathEx.WrapDegrees(_travelYaw + MathEx.DeltaAngle(_travelYaw, _headingYaw) * follow);
        IsDrifting = MathF.Abs(MathEx.DeltaAngle(_travelYaw, _headingYaw)) > 8f;
        // Sliding sideways scrubs speed off.
        if (IsDrifting) Motor.Absorb(1f - 0.35f * dt);
        Transform.Rotation = MathEx.FromEuler(0f, _headingYaw, 0f);

        var travel = new Vector3(MathF.Sin(_travelYaw * MathEx.Deg2Rad), 0f, MathF.Cos(_travelYaw * MathEx.Deg2Rad));
        var displacement = travel * (Motor.CurrentSpeed * dt);
        var kept = Move(displacement);
        if (kept < 1f)
        {
            var impact = MathF.Abs(Motor.CurrentSpeed) * (1f - kept);
            Motor.Absorb(kept);
            if (impact > 1f) Bumped?.Invoke(impact);
        }
    }

    /// <summary>A pushed vehicle slides on, the push scrubbed off by its wheels; what it runs into takes that part of it.</summary>
    private void Slide(float dt)
    {
        _push *= Move(_push * dt);
        var speed = _push.Length();
        var left = speed - slideFriction * dt;
        _push = left <= 0f || !float.IsFinite(left) ? Vector3.Zero : _push * (left / speed);
    }

    /// <summary>
    /// Moves the body by <paramref name="displacement"/>, sliding along what it meets, and returns the share of its
    /// speed along the move that it keeps: 1 when nothing was in the way; what a wall leaves of the move; after
    /// running into a vehicle, what the momentum exchange leaves.
    /// </summary>
    private float Move(Vector3 displacement)
    {
        var kept = 1f;
        if (Body is { IsActiveAndEnabled: true } body)
        {
            var result = World.System<PhysicsWorld>().MoveAndSlide(body, displacement, 30f);
            var wanted = displacement.Length();
            if (result.HitSide && wanted > 1e-5f)
            {
                kept = Strike(displacement / wanted, wanted / Clock.DeltaTime)
                    ?? Math.Clamp(Vector3.Dot(result.Motion, displacement) / (wanted * wanted), 0f, 1f);
            }
        }
        else
        {
            Transform.Position += displacement;
        }
        // Vehicles keep to the road surface; a pushout never lifts them onto what they hit.
        var position = Transform.Position;
        if (position.Y != _groundY) Transform.Position = position with { Y = _groundY };
        return kept;
    }

    /// <summary>
    /// After a move along <paramref name="direction"/> at <paramref name="speed"/> was stopped: the vehicle just ahead,
    /// if that is what stopped it, takes its share of the momentum and this one keeps the returned share of its
    /// speed; null when no vehicle is there (a wall).
    /// </summary>
    private float? Strike(Vector3 direction, float speed)
    {
        var struck = VehicleAhead(direction);
        if (struck == null) return null;
        var closing = speed - Vector3.Dot(struck.Velocity, direction);
        if (closing < MinClosingSpeed) return null;
        var (mine, theirs) = VehicleImpact.Exchange(closing, Mass, struck.Mass);
        struck.Knock(direction * theirs);
        _sway.Kick(Vector3.Transform(direction * mine, Quaternion.Inverse(Transform.Rotation)));
        return Math.Clamp((speed + mine) / speed, 0f, 1f);
    }

    private ArcadeVehicle? VehicleAhead(Vector3 direction)
    {
        if (Body is not BoxCollider box) return null;
        var center = Transform.TransformPoint(box.Center) + direction * ContactReach;
        var half = box.Size * 0.5f + new Vector3(PhysicsWorld.ContactOffset);
        World.System<PhysicsWorld>().OverlapBox(center, half, Transform.Rotation, 1 << Layer, _touching);
        ArcadeVehicle? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        for (var i = 0; i < _touching.Count; i++)
        {
            var other = _touching[i].GameObject.GetComponent<ArcadeVehicle>();
            if (other == null || other == this) continue;
            var offset = other.Transform.Position - Transform.Position;
            var along = Vector3.Dot(offset, direction);
            if (along <= 0f || offset.LengthSquared() >= nearestDistance) continue;
            nearest = other;
            nearestDistance = offset.LengthSquared();
        }
        _touching.Clear();
        return nearest;
    }

    private void ReadKeys()
    {
        var input = _input.Of(this);
        if (input == null)
        {
            Motor!.Throttle = 0f;
            return;
        }
        // The keys or the stick, as far as it is pushed; on a pad the triggers drive too: "Shoot"'s accelerates, "Aim"'s brakes.
        var throttle = Math.Clamp(input.ActionValue(InputActions.Forward) - input.ActionValue(InputActions.Back) +
                                  input.PadValue(InputActions.Shoot) - input.PadValue(InputActions.Aim), -1f, 1f);
        Steer = input.ActionValue(InputActions.Left) - input.ActionValue(InputActions.Right);
        Handbrake = input.IsActionHeld(InputActions.Handbrake);
        Motor!.Throttle = throttle;
        Motor.Brake = Handbrake ? 0.35f : 0f;
    }

}
