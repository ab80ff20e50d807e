using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.Vehicles;

// The motion steps and the camera switches the sequences are made of.
public sealed partial class VehicleDriver
{
    /// <summary>Metres the character walks per second of a walk-up or climb.</summary>
    public const float ApproachSpeed = 3f;

    /// <summary>Degrees the character turns per second on a walk-up or climb.</summary>
    public const float ApproachTurnRate = 250f;

    /// <summary>Degrees per second of the first turn on the car seat.</summary>
    public const float SeatTurnRate = 500f;

    /// <summary>t: the normalized time of the animator's current state (1 without an animator, so no phase waits forever).</summary>
    private float T => m_Animator?.NormalizedTime ?? 1f;

    private float FrameTime => Clock.DeltaTime;

    /// <summary>Straight toward the target's position by at most 3 m a second, then turned toward its rotation by at most 250 degrees a second.</summary>
    private void Approach(Transform? target)
    {
        if (target == null) return;
        Transform.Position = MathEx.MoveTowards(Transform.Position, target.Position, ApproachSpeed * FrameTime);
        TurnToward(target);
    }

    private void TurnToward(Transform target) =>
        Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, target.Rotation, ApproachTurnRate * FrameTime);

    /// <summary>
    /// The character stands on the target: same position (squared distance below 1e-10) and same rotation (unit
    /// quaternions with a dot product above 0.999999). The position is compared in the frame of the character's
    /// parent, the seat: a city spans hundreds of metres, where world coordinates carry float steps of several
    /// 1e-5 m and a position set through the seat's matrix would never read back within that tolerance.
    /// </summary>
    private bool AtPose(Transform? target)
    {
        if (target == null) return false;
        var parent = Transform.Parent;
        var here = parent == null ? Transform.Position : Transform.LocalPosition;
        var there = parent == null ? target.Position : parent.InverseTransformPoint(target.Position);
        return Vector3.DistanceSquared(here, there) < 1e-10f && MathF.Abs(Quaternion.Dot(Transform.Rotation, target.Rotation)) > 0.999999f;
    }

    private void TurnToSeat() =>
        Transform.LocalRotation = MathEx.RotateTowards(Transform.LocalRotation, Quaternion.Identity, SeatTurnRate * FrameTime);

    /// <summary>"Door to Y at R": the door's local rotation toward (0, Y, 0) by at most R degrees a second.</summary>
    private void DoorTo(Transform? pivot, float yaw, float rate)
    {
        if (pivot == null) return;
        pivot.LocalRotation = MathEx.RotateTowards(pivot.LocalRotation, MathEx.FromEuler(0f, yaw, 0f), rate * FrameTime);
    }

    /// <summary>
    /// One step of a direct path: straight onto the seat of <paramref name="marker"/>, riding with the animator's
    /// <paramref name="driveBool"/> on and <paramref name="statusFloat"/> at <paramref name="sitPhase"/>, and on a
    /// leave request straight off onto the handle trigger. <paramref name="setSeated"/> puts the kind's state at its
    /// Sit (true) or Idle (false). With <paramref name="carFlagThroughExit"/> (the car) <c>gettingOnCar</c> is cleared
    /// only after <see cref="ComponentsStatus"/>(true), so the exit event still reads the player as inside; the bike
    /// clears both flags before it, and its exit event reads the player as out.
    /// </summary>
    private void SitDirectly(VehicleMarker? marker, string driveBool, string statusFloat, float sitPhase, string driveState,
        Action<VehicleDriver, bool> setSeated, bool carFlagThroughExit)
    {
        ComponentsStatus(false);
        var seat = marker?.SitPoint;
        ParentTo(seat);
        if (marker != null) marker.IsDriving = false;
        if (seat != null)
        {
            Transform.Position = seat.Position;
            TurnToward(seat);
        }
        setSeated(this, true);
        m_Animator?.SetBool(driveBool, true);
        m_Animator?.SetFloat(statusFloat, sitPhase);
        m_Animator?.Play(driveState, 0f);
        VehicleViewOn(marker);
        SetStatus(VehicleStatus.PlayerDriven);
        if (!TakeLeaveRequest()) return;
        CharacterViewOn();
        if (!carFlagThroughExit) gettingOnCar = false;
        gettingOnBike = false;
        Release();
        ComponentsStatus(true);
        if (carFlagThroughExit) gettingOnCar = false;
        setSeated(this, false);
        Level();
        PutDownAtHandle();
        m_Animator?.SetBool(driveBool, false);
        SetStatus(VehicleStatus.EmptyEngineOn);
    }

    private void ParentTo(Transform? seat)
    {
        if (seat != null && Transform.Parent != seat) Transform.SetParent(seat, keepWorldPose: true);
    }

    private void Release()
    {
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
    }

    /// <summary>Upright again: the Euler angles become (0, current yaw, 0).</summary>
    private void Level() => Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);

    /// <summary>The direct path's exit: onto the handle trigger, turned toward it by one step only.</summary>
    private void PutDownAtHandle()
    {
        if (handleTrigger == null) return;
        Transform.Position = handleTrigger.Position;
        TurnToward(handleTrigger);
    }

    private void SetStatus(VehicleStatus status)
    {
        if (m_AIVehicle != null) m_AIVehicle.Status = status;
    }

    /// <summary>The player's view moves to the vehicle camera, framed as the marker says and following the vehicle's root.</summary>
    private void VehicleViewOn(VehicleMarker? marker)
    {
        var traffic = VehicleRegistry.Of(World).Traffic;
        if (traffic == null) return;
        Switch(traffic.thirdPersonCamera, false);
        var camera = traffic.vehicleCamera;
        if (camera == null) return;
        if (marker != null) camera.Apply(marker.CameraView);
        if (handleTrigger != null) camera.target = handleTrigger.GameObject.Root.Transform;
        camera.Enabled = true;
    }

    /// <summary>The player's view goes back to the character's own camera.</summary>
    private void CharacterViewOn()
    {
        var traffic = VehicleRegistry.Of(World).Traffic;
        if (traffic == null) return;
        Switch(traffic.thirdPersonCamera, true);
        if (traffic.vehicleCamera != null) traffic.vehicleCamera.Enabled = false;
    }

    /// <summary>A camera rig and the engine camera on its object go on and off together.</summary>
    private static void Switch(Behaviour? rig, bool on)
    {
        if (rig == null) return;
        rig.Enabled = on;
        if (rig.GameObject.GetComponent<Camera>() is { } camera) camera.Enabled = on;
    }
}
