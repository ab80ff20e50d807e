using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>Faces <see cref="ObjectLookAt"/> and circles it about the vertical at <see cref="speed"/> degrees per second of game time.</summary>
public sealed class RotateCameraAround : Behaviour
{
    /// <summary>What to look at and circle; the component's own transform when unset at start.</summary>
    public Transform? ObjectLookAt;

    public float speed = 10f;

    protected override void OnStarted() => ObjectLookAt ??= Transform;

    protected override void OnFrame()
    {
        if (ObjectLookAt == null) return;
        var centre = ObjectLookAt.Position;
        Transform.LookAt(centre, Vector3.UnitY);
        Transform.RotateAround(centre, Vector3.UnitY, speed * Clock.DeltaTime);
    }
}
