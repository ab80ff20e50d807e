using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Turns the figure's head toward what matters: the lock-on target, else the nearest opponent close by in front,
/// within a neck's reach. Add it after the <see cref="HumanoidRig"/>, so it turns the head after the pose is applied.
/// </summary>
public sealed class HeadTrack : Behaviour
{
    /// <summary>Largest turn of the head either way, degrees.</summary>
    public float maxYaw = 65f;

    /// <summary>How far an opponent draws the look, metres.</summary>
    public float lookRange = 7f;

    /// <summary>How fast the look follows, degrees per second.</summary>
    public float turnSpeed = 240f;

    public string targetTag = "Enemy";

    /// <summary>Current turn of the head, degrees, positive to the figure's left.</summary>
    public float Yaw { get; private set; }

    protected override void OnLateFrame()
    {
        var rig = GameObject.GetComponent<HumanoidRig>();
        var head = rig?.Joint(HumanoidBone.Head);
        if (head == null) return;
        var wanted = WantedYaw();
        Yaw = MathEx.MoveTowards(Yaw, wanted, turnSpeed * Clock.DeltaTime);
        if (MathF.Abs(Yaw) > 0.01f) head.LocalRotation = MathEx.FromEuler(0f, Yaw, 0f) * head.LocalRotation;
    }

    protected override void OnDisabled() => Yaw = 0f;

    private float WantedYaw()
    {
        var target = GameObject.GetComponent<LockOn>()?.Target
                     ?? World.System<CharacterRoster>().NearestLiving(targetTag, Transform.Position, lookRange, GameObject.GetComponent<Health>());
        if (target == null) return 0f;
        var local = Transform.InverseTransformDirection(target.Transform.Position - Transform.Position);
        if (local.Z <= 0.1f) return 0f;
        // Positive yaw turns toward +X, the figure's left.
        var yaw = MathF.Atan2(local.X, local.Z) * MathEx.Rad2Deg;
        return Math.Clamp(yaw, -maxYaw, maxYaw);
    }
}
