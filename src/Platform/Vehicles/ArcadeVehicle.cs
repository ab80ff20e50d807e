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

    private readonly InputLink _input = new();
    private float _headingYaw;
    private float _travelYaw;
    private float _groundY;
    private MeshRenderer[] _large = [];
    private MeshRenderer[] _small = [];

    public CarMotor? Motor { get; private set; }

    public TrafficAIVehicle? AI { get; private set; }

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

    protected override void OnFrame()
    {
        var status = Status;
        var dt = Clock.DeltaTime;
        if (status == VehicleStatus.TrafficDriven || Motor == null || dt <= 0f) return;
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
        if (Body is { IsActiveAndEnabled: true } body)
        {
            var result = World.System<PhysicsWorld>().MoveAndSlide(body, displacement, 30f);
            var wanted = displacement.Length();
            if (result.HitSide && wanted > 1e-5f)
            {
                var kept = Math.Clamp(Vector3.Dot(result.Motion, displacement) / (wanted * wanted), 0f, 1f);
                var impact = MathF.Abs(Motor.CurrentSpeed) * (1f - kept);
                Motor.Absorb(kept);
                if (impact > 1f) Bumped?.Invoke(impact);
            }
        }
        else
        {
            Transform.Position += displacement;
        }
        // Vehicles keep to the road surface; a pushout never lifts them onto what they hit.
        var position = Transform.Position;
        if (position.Y != _groundY) Transform.Position = position with { Y = _groundY };
    }

    private void ReadKeys()
    {
        var input = _input.Of(this);
        if (input == null)
        {
            Motor!.Throttle = 0f;
            return;
        }
        var throttle = (input.IsActionHeld(InputActions.Forward) ? 1f : 0f) - (input.IsActionHeld(InputActions.Back) ? 1f : 0f);
        Steer = (input.IsActionHeld(InputActions.Left) ? 1f : 0f) - (input.IsActionHeld(InputActions.Right) ? 1f : 0f);
        Handbrake = input.IsActionHeld(InputActions.Handbrake);
        Motor!.Throttle = throttle;
        Motor.Brake = Handbrake ? 0.35f : 0f;
    }

}
