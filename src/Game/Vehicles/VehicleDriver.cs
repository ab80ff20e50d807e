using Downtown.Engine.Animation;
using Downtown.Engine.Controls;
using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles.Cameras;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Vehicles;

/// <summary>
/// On the player character: notices that the character stands in a vehicle's get-in trigger and asks to get in,
/// switches the character's own parts off, brings it into the seat through an animated sequence (walk up to the
/// handle, open the door, climb in, pull the door shut, sit), hands the vehicle and the camera to the player, and on
/// request runs the sequence backward and gives the character its parts back. With <see cref="directSit"/> the
/// character is seated at once instead. Each sequence is a state machine advanced one step per frame.
/// </summary>
public sealed partial class VehicleDriver : Behaviour, IVehicleOccupant
{
    /// <summary>Use the direct paths (<c>GetinCarDirectly</c>, <c>GetInBikeDirectly</c>) instead of the animated sequences.</summary>
    public bool directSit;

    /// <summary>The character's own parts, switched off while driving.</summary>
    public CharacterComponents characterComponents = new();

    public vPlayerCarStatus playerCarStatus = vPlayerCarStatus.Idle;
    public vPlayerBikeStatus playerBikeStatus = vPlayerBikeStatus.Idle;

    /// <summary>A car ride (entry, driving or exit) is under way.</summary>
    public bool gettingOnCar;

    /// <summary>A bike ride is under way.</summary>
    public bool gettingOnBike;

    /// <summary>The character's animator, taken from this object when the component starts.</summary>
    public Animator? m_Animator;

    public CarMarker? carComponents;
    public BikeMarker? bikeComponents;
    public TrafficAIVehicle? m_AIVehicle;
    public CarController? m_VehicleControl;
    public BikeController? m_BikeControl;

    /// <summary>Where the character stands to open the door and where it is put down on leaving.</summary>
    public Transform? handleTrigger;

    public Transform? door;
    public Transform? sitPoint;

    /// <summary>Raised each time the character's parts are switched off (every step of a walk-up and of the direct path).</summary>
    public EventChannel? eventEnterVehicle;

    /// <summary>Raised each time they are switched back on: once per exit.</summary>
    public EventChannel? eventExitVehicle;

    private readonly InputLink _input = new();
    private bool _partsOff;
    private bool _footKinematic = true;

    // The hold of the key that started or ended a ride is spent on it: the next request needs the key let go first.
    private bool _keySpent;

    public bool IsInsideVehicle =>
        (gettingOnCar && playerCarStatus == vPlayerCarStatus.Sit) || (gettingOnBike && playerBikeStatus == vPlayerBikeStatus.Sit);

    public Transform? CurrentCar => IsInsideVehicle ? handleTrigger?.GameObject.Root.Transform : null;

    /// <summary>
    /// Switches the character's own parts on or off, in this order: the rigid body (kinematic while off), the
    /// collider, the controller, input, melee, shooter, both lock-ons and head tracking; then raises
    /// <see cref="eventExitVehicle"/> (on) or <see cref="eventEnterVehicle"/> (off), on every call.
    /// </summary>
    public void ComponentsStatus(bool active)
    {
        var parts = characterComponents;
        if (parts.myRigidbody is { } body)
        {
            if (!active)
            {
                // What the character package had set on foot comes back on leaving (its body is moved by code).
                if (!_partsOff) _footKinematic = body.IsKinematic;
                body.IsKinematic = true;
            }
            else
            {
                body.IsKinematic = _footKinematic;
                body.Velocity = System.Numerics.Vector3.Zero;
            }
        }
        _partsOff = !active;
        if (parts.myCollider != null) parts.myCollider.Enabled = active;
        if (parts.vTPC != null) parts.vTPC.Enabled = active;
        if (parts.vInput != null) parts.vInput.Enabled = active;
        if (parts.vMeleeManager != null) parts.vMeleeManager.Enabled = active;
        if (parts.vShooterManager != null) parts.vShooterManager.Enabled = active;
        if (parts.vLockMelee != null) parts.vLockMelee.Enabled = active;
        if (parts.vLockShooter != null) parts.vLockShooter.Enabled = active;
        if (parts.vHeadTrack != null) parts.vHeadTrack.Enabled = active;
        if (active) eventExitVehicle?.Raise();
        else eventEnterVehicle?.Raise();
    }

    /// <summary>One step of the car sequence.</summary>
    public void GetinCar() => StepCar();

    /// <summary>One step of the bike sequence.</summary>
    public void GetinBike() => StepBike();

    protected override void OnStarted()
    {
        m_Animator = GameObject.GetComponent<Animator>();
        if (m_Animator != null) DriverAnimations.AddTo(m_Animator);
    }

    protected override void OnFrame()
    {
        WatchKeyRelease();
        if (RideUnderWay && VehicleLost())
        {
            LeaveLostVehicle();
            return;
        }
        if (gettingOnCar)
        {
            if (directSit) GetinCarDirectly();
            else GetinCar();
        }
        else if (gettingOnBike)
        {
            if (directSit) GetInBikeDirectly();
            else GetinBike();
        }
        ReportProgress();
    }

    // A vehicle destroyed later in the frame would take the seated character with it: the ride ends first.
    protected override void OnLateFrame()
    {
        if (RideUnderWay && VehicleLost()) LeaveLostVehicle();
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if (!other.GameObject.CompareTag(CarBuilder.HandleTriggerTag)) return;
        // The character's own collider is off during a ride, but triggers it carries below it (a quest sensor)
        // still meet handles: taking another vehicle then would strand the ride half done.
        if (RideUnderWay) return;
        Hub?.ShowGetInPrompt();
        if (!EnterRequest()) return;
        var root = other.GameObject.Root;
        if (root.IsDestroyPending) return;
        if (root.GetComponent<CarMarker>() is { } car && Usable(car))
        {
            carComponents = car;
            m_AIVehicle = root.GetComponent<TrafficAIVehicle>();
            m_VehicleControl = root.GetComponent<CarController>();
            door = car.Door;
            handleTrigger = car.HandleTrigger;
            sitPoint = car.SitPoint;
            gettingOnCar = true;
            gettingOnBike = false;
            Hub?.HideGetInPrompt();
        }
        if (root.GetComponent<BikeMarker>() is { } bike && Usable(bike)) CaptureBike(root, bike);
        if (RideUnderWay) SpendKey();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.CompareTag(CarBuilder.HandleTriggerTag)) Hub?.HideGetInPrompt();
    }

    private bool RideUnderWay => gettingOnCar || gettingOnBike;

    private VehicleControlHub? Hub => VehicleRegistry.Of(World).Hub;

    /// <summary>
    /// Enter request: the "Enter vehicle" key held in the keyboard mode (a fresh hold, see <see cref="KeyRequest"/>),
    /// the hub's driving flag set in touch mode.
    /// </summary>
    private bool EnterRequest() => Hub is { controlMode: ControlMode.Touch } hub ? hub.IsDriving : KeyRequest();

    /// <summary>
    /// Leave request, taken by the exit it starts: the key held in the keyboard mode, the driving flag clear in touch
    /// mode. Every caller leaves on true, so the hold that ends the ride is spent here.
    /// </summary>
    private bool TakeLeaveRequest()
    {
        var leave = Hub is { controlMode: ControlMode.Touch } hub ? !hub.IsDriving : KeyRequest();
        if (leave) SpendKey();
        return leave;
    }

    /// <summary>The key held, and let go since the hold that last started or ended a ride.</summary>
    private bool KeyRequest()
    {
        WatchKeyRelease();
        return !_keySpent && KeyHeld();
    }

    private void WatchKeyRelease()
    {
        if (_keySpent && !KeyHeld()) _keySpent = false;
    }

    private void SpendKey() => _keySpent = KeyHeld();

    private bool KeyHeld() => _input.IsHeld(this, InputActions.EnterVehicle);

    /// <summary>A marker without its handle or seat would start a ride that can never end: such a vehicle is not taken.</summary>
    private bool Usable(VehicleMarker marker)
    {
        if (marker.IsComplete) return true;
        Log.Once("VehicleDriver.Incomplete:" + marker.Name, Engine.Logging.LogLevel.Info,
            $"VehicleDriver: '{marker.Name}' has no handle trigger or no seat; it cannot be entered");
        return false;
    }
}
