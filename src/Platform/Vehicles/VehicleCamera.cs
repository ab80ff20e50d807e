using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The chase camera of the vehicle being driven: behind the target at <see cref="distance"/> and above it at
/// <see cref="height"/>, looking down by <see cref="angle"/> degrees, swinging round after the target's heading;
/// the "Camera" key steps through the vehicle's own view points and back to the chase view. Switching this
/// component switches the engine camera on its object with it.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>What the camera follows: the vehicle's root.</summary>
    public Transform? target;

    /// <summary>The vehicle's own view points (a seat, the bonnet); index 0 of the cycle is the chase view.</summary>
    public List<Transform> viewPoints = [];

    public float distance = 6.5f;
    public float height = 2.4f;
    public float angle = 8f;

    /// <summary>How fast the chase view swings round after the target's heading, per second.</summary>
    public float followRate = 4f;

    /// <summary>
    /// Layers that pull the camera in when they stand between it and the target: buildings and the ground. Traffic
    /// stays out of the list: the chase view rides above the roofs, and a car passing behind would make it pump.
    /// </summary>
    public int blockingLayers = PhysicsWorld.AllLayers & ~(1 << CharacterBody.Layer) & ~(1 << ArcadeVehicle.Layer);

    /// <summary>Radius of the sphere swept from the target to the camera: wider than the corners of the near plane.</summary>
    public float probeRadius = 0.3f;

    private readonly InputLink _input = new();
    private float _yaw;
    private Transform? _snappedTo;

    /// <summary>0 for the chase view, n for view point n − 1.</summary>
    public int ViewIndex { get; private set; }

    /// <summary>Takes a vehicle's framing (its view-point list itself, then distance, height and angle).</summary>
    public void Apply(VehicleCameraView view)
    {
        viewPoints = view.ViewPoints;
        distance = view.Distance;
        height = view.Height;
        angle = view.Angle;
        if (ViewIndex > viewPoints.Count) ViewIndex = 0;
    }

    protected override void OnEnabled()
    {
        SetCamera(true);
        _snappedTo = null;
    }

    protected override void OnDisabled() => SetCamera(false);

    protected override void OnLateFrame()
    {
        if (target == null) return;
        if (_input.Of(this) is { } input && input.IsActionDown(InputActions.Camera)) ViewIndex = (ViewIndex + 1) % (viewPoints.Count + 1);
        if (ViewIndex > 0 && ViewIndex <= viewPoints.Count && viewPoints[ViewIndex - 1] is { } point)
        {
            Transform.Position = point.Position;
            Transform.Rotation = point.Rotation;
            return;
        }
        Chase(Clock.DeltaTime);
    }

    private void Chase(float dt)
    {
        var forward = target!.Forward;
        var targetYaw = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
        if (_snappedTo != target)
        {
            // A new vehicle: start right behind it instead of swinging round from the last one.
            _snappedTo = target;
            _yaw = targetYaw;
        }
        _yaw = MathEx.WrapDegrees(_yaw + MathEx.DeltaAngle(_yaw, targetYaw) * (1f - MathF.Exp(-followRate * dt)));
        var pivot = target.Position + Vector3.UnitY * (height * 0.6f);
        var back = -new Vector3(MathF.Sin(_yaw * MathEx.Deg2Rad), 0f, MathF.Cos(_yaw * MathEx.Deg2Rad));
        var wanted = target.Position + back * distance + Vector3.UnitY * height;
        var offset = wanted - pivot;
        var reach = offset.Length();
        if (reach > 1e-4f && World.System<PhysicsWorld>().SphereCast(pivot, probeRadius, offset / reach, reach, blockingLayers, out var hit, ignoring: target))
        {
            // A hair off the pivot, so the view still has a direction to look along.
            wanted = pivot + offset / reach * MathF.Max(0.05f, hit.Distance);
        }
        Transform.Position = wanted;
        Transform.LookAt(pivot);
        Transform.Rotation *= MathEx.FromEuler(angle, 0f, 0f);
    }

    private void SetCamera(bool on)
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera != null) camera.Enabled = on;
    }
}
