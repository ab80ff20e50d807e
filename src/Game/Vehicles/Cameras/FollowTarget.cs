using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>
/// A follow camera's target holder: after everything moved, its object eases toward <see cref="target"/> plus
/// <see cref="offset"/> (world axes) and looks at the target. <see cref="PlayerTracker"/> says whom to follow.
/// </summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;

    public Vector3 offset = new(0f, 30f, -22f);

    /// <summary>How quickly it catches up, per second.</summary>
    public float followRate = 1.2f;

    protected override void OnLateFrame()
    {
        if (target == null) return;
        var focus = target.Position;
        var blend = 1f - MathF.Exp(-followRate * Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, focus + offset, blend);
        Transform.LookAt(focus, Vector3.UnitY);
    }
}
