using System.Numerics;
using B = Downtown.Engine.Animation.HumanoidBone;

namespace Downtown.Engine.Animation;

/// <summary>
/// The figure's clips, by the names the scenes use. Angles are degrees; a cycle's phase runs 0..1.
/// Walking and running swing each leg opposite its arm, and the left side half a cycle after the right.
/// </summary>
public static class HumanoidClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing and breathing.</summary>
    public static ProceduralClip Idle { get; } = new("Idle", 3f, loop: true, (p, pose) =>
    {
        var breath = MathF.Sin(Tau * p);
        pose.Lean(B.Spine, 2f + breath, 0f);
        pose.Lean(B.Head, -1f - breath, 3f * MathF.Sin(Tau * p * 2f) * 0.5f);
        ArmsAtRest(pose, 6f + breath);
        pose.RootOffset = new Vector3(0f, 0.004f * breath, 0f);
    });

    public static ProceduralClip Walk { get; } = new("Walk", 1.0f, loop: true, (p, pose) => Stride(p, pose, legSwing: 28f, kneeBend: 35f, armSwing: 22f, elbow: 15f, lean: 3f, bob: 0.025f), rootSpeed: 1.6f);

    public static ProceduralClip Run { get; } = new("Run", 0.65f, loop: true, (p, pose) => Stride(p, pose, legSwing: 48f, kneeBend: 75f, armSwing: 42f, elbow: 80f, lean: 12f, bob: 0.055f), rootSpeed: 4.5f);

    /// <summary>Crouch, push off, tuck and reach up, land.</summary>
    public static ProceduralClip Jump { get; } = new("Jump", 0.8f, loop: false, (p, pose) =>
    {
        var tuck = MathF.Sin(MathF.PI * p);
        LegsBent(pose, hip: 35f * tuck, knee: 70f * tuck, spread: 4f);
        pose.Swing(B.LeftUpperArm, 140f * tuck, 15f);
        pose.Swing(B.RightUpperArm, 140f * tuck, 15f);
        pose.Swing(B.LeftLowerArm, 20f * tuck);
        pose.Swing(B.RightLowerArm, 20f * tuck);
        pose.Lean(B.Spine, 10f * tuck);
    });

    /// <summary>A right jab: the arm drives out and comes back; the body turns into it.</summary>
    public static ProceduralClip Punch { get; } = new("Punch", 0.5f, loop: false, (p, pose) =>
    {
        var strike = MathF.Sin(MathF.PI * p);
        GuardStance(pose);
        pose.Swing(B.RightUpperArm, 50f + 40f * strike, 10f);
        pose.Swing(B.RightLowerArm, 100f * (1f - strike));
        pose.Lean(B.Spine, 6f, -25f * strike);
    });

    /// <summary>Both arms up on a pistol, with a kick of recoil at the start.</summary>
    public static ProceduralClip Shoot { get; } = new("Shoot", 0.35f, loop: false, (p, pose) =>
    {
        var recoil = MathF.Max(0f, 1f - p * 4f);
        pose.Swing(B.RightUpperArm, 90f + 12f * recoil, -5f);
        pose.Swing(B.LeftUpperArm, 80f + 8f * recoil, -20f);
        pose.Swing(B.LeftLowerArm, 25f);
        pose.Lean(B.Spine, -3f * recoil, 8f);
        pose.Lean(B.Head, 0f, 8f);
    });

    /// <summary>Sitting in a car seat with the hands on the wheel.</summary>
    public static ProceduralClip Sit { get; } = new("Sit", 2f, loop: true, (p, pose) =>
    {
        var steer = 3f * MathF.Sin(Tau * p);
        SeatedLegs(pose);
        pose.Lean(B.Spine, -8f);
        pose.Swing(B.LeftUpperArm, 45f + steer, 8f);
        pose.Swing(B.RightUpperArm, 45f - steer, 8f);
        pose.Swing(B.LeftLowerArm, 35f);
        pose.Swing(B.RightLowerArm, 35f);
        pose.RootOffset = new Vector3(0f, -0.45f, 0f);
    });

    /// <summary>Astride a motorbike, leaning onto the bars.</summary>
    public static ProceduralClip Ride { get; } = new("Ride", 2f, loop: true, (p, pose) =>
    {
        var sway = 2f * MathF.Sin(Tau * p);
        LegsBent(pose, hip: 60f, knee: 85f, spread: 14f);
        pose.Lean(B.Spine, 25f, 0f, sway);
        pose.Lean(B.Head, -18f);
        pose.Swing(B.LeftUpperArm, 55f, 12f);
        pose.Swing(B.RightUpperArm, 55f, 12f);
        pose.Swing(B.LeftLowerArm, 20f);
        pose.Swing(B.RightLowerArm, 20f);
        pose.RootOffset = new Vector3(0f, -0.22f, 0f);
    });

    /// <summary>Reaching for the handle and pulling the door open with the left hand.</summary>
    public static ProceduralClip OpenDoor { get; } = new("OpenDoor", 1.2f, loop: false, (p, pose) =>
    {
        var reach = MathF.Sin(MathF.PI * MathF.Min(1f, p * 1.4f));
        var pull = ProceduralClip.Smooth((p - 0.4f) / 0.6f);
        ArmsAtRest(pose, 6f);
        pose.Swing(B.LeftUpperArm, 70f * reach, 20f + 35f * pull);
        pose.Swing(B.LeftLowerArm, 25f + 30f * pull);
        pose.Lean(B.Spine, 8f * reach, 20f * pull);
    });

    /// <summary>Ducking through the door frame and settling onto the seat; ends in the sitting pose.</summary>
    public static ProceduralClip ClimbIn { get; } = new("ClimbIn", 1.2f, loop: false, (p, pose) =>
    {
        var settle = ProceduralClip.Smooth(p);
        var duck = MathF.Sin(MathF.PI * p);
        LegsBent(pose, hip: 90f * settle, knee: 90f * settle, spread: 6f * settle);
        pose.Lean(B.Spine, 30f * duck - 8f * settle);
        pose.Lean(B.Head, 10f * duck);
        pose.Swing(B.LeftUpperArm, 45f * settle, 8f + 10f * duck);
        pose.Swing(B.RightUpperArm, 45f * settle, 8f + 10f * duck);
        pose.Swing(B.LeftLowerArm, 35f * settle);
        pose.Swing(B.RightLowerArm, 35f * settle);
        pose.RootOffset = new Vector3(0f, -0.45f * settle, 0f);
    });

    /// <summary>Climbing in, backward.</summary>
    public static ProceduralClip ClimbOut { get; } = ClimbIn.Reversed("ClimbOut");

    /// <summary>Seated, reaching out to the left and pulling the door shut.</summary>
    public static ProceduralClip CloseDoor { get; } = new("CloseDoor", 1.0f, loop: false, (p, pose) =>
    {
        var reach = MathF.Sin(MathF.PI * p);
        SeatedLegs(pose);
        pose.Lean(B.Spine, -8f, 25f * reach);
        pose.Swing(B.LeftUpperArm, 45f + 25f * reach, 8f + 45f * reach);
        pose.Swing(B.LeftLowerArm, 35f - 25f * reach);
        pose.Swing(B.RightUpperArm, 45f, 8f);
        pose.Swing(B.RightLowerArm, 35f);
        pose.RootOffset = new Vector3(0f, -0.45f, 0f);
    });

    public static ProceduralClip GetOnBike { get; } = ProceduralClip.Between("GetOnBike", 0.9f, Idle, Ride);

    public static ProceduralClip GetOffBike { get; } = ProceduralClip.Between("GetOffBike", 0.9f, Ride, Idle);

    /// <summary>Falling through the air, arms flailing.</summary>
    public static ProceduralClip Fall { get; } = new("Fall", 0.8f, loop: true, (p, pose) =>
    {
        var flail = MathF.Sin(Tau * p);
        pose.Swing(B.LeftUpperArm, 20f * flail, 110f + 15f * flail);
        pose.Swing(B.RightUpperArm, -20f * flail, 110f - 15f * flail);
        pose.Swing(B.LeftLowerArm, 30f);
        pose.Swing(B.RightLowerArm, 30f);
        LegsBent(pose, hip: 20f + 15f * flail, knee: 35f, spread: 8f);
        pose.Lean(B.Spine, -10f);
    });

    /// <summary>Toppling backward and lying on the ground.</summary>
    public static ProceduralClip Dead { get; } = new("Dead", 1.2f, loop: false, (p, pose) =>
    {
        var fall = ProceduralClip.Smooth(p);
        var buckle = MathF.Sin(MathF.PI * p);
        pose.Lean(B.Hips, -90f * fall);
        LegsBent(pose, hip: 25f * buckle, knee: 50f * buckle, spread: 10f * fall);
        pose.Swing(B.LeftUpperArm, 30f * buckle, 15f + 55f * fall);
        pose.Swing(B.RightUpperArm, 30f * buckle, 15f + 55f * fall);
        pose.Lean(B.Head, 10f * fall, 20f * fall);
        pose.RootOffset = new Vector3(0f, -0.82f * fall, -0.2f * fall);
    });

    /// <summary>Hanging under a glider from the bar, legs trailing.</summary>
    public static ProceduralClip Fly { get; } = new("Fly", 2.4f, loop: true, (p, pose) =>
    {
        var sway = MathF.Sin(Tau * p);
        pose.Swing(B.LeftUpperArm, 165f, 12f);
        pose.Swing(B.RightUpperArm, 165f, 12f);
        pose.Swing(B.LeftLowerArm, 10f);
        pose.Swing(B.RightLowerArm, 10f);
        LegsBent(pose, hip: -12f + 4f * sway, knee: 15f, spread: 4f);
        pose.Lean(B.Spine, 0f, 0f, 3f * sway);
        pose.Lean(B.Head, -10f);
    });

    /// <summary>Every clip above, for tools and tests that go through them all.</summary>
    public static IReadOnlyList<ProceduralClip> All { get; } =
        [Idle, Walk, Run, Jump, Punch, Shoot, Sit, Ride, OpenDoor, ClimbIn, ClimbOut, CloseDoor, GetOnBike, GetOffBike, Fall, Dead, Fly];

    // One gait for walking and running: legs opposite, arms opposite their legs, knees bent on the swing forward.
    private static void Stride(float p, HumanoidPose pose, float legSwing, float kneeBend, float armSwing, float elbow, float lean, float bob)
    {
        var right = MathF.Sin(Tau * p);
        var left = -right;
        pose.Swing(B.RightUpperLeg, legSwing * right);
        pose.Swing(B.LeftUpperLeg, legSwing * left);
        pose.Swing(B.RightLowerLeg, -(5f + kneeBend * MathF.Max(0f, MathF.Cos(Tau * p))));
        pose.Swing(B.LeftLowerLeg, -(5f + kneeBend * MathF.Max(0f, -MathF.Cos(Tau * p))));
        pose.Swing(B.RightUpperArm, armSwing * left, 6f);
        pose.Swing(B.LeftUpperArm, armSwing * right, 6f);
        pose.Swing(B.RightLowerArm, elbow);
        pose.Swing(B.LeftLowerArm, elbow);
        pose.Lean(B.Spine, lean, 6f * right);
        pose.Lean(B.Hips, 0f, -5f * right);
        pose.RootOffset = new Vector3(0f, bob * MathF.Abs(MathF.Cos(Tau * p)) - bob, 0f);
    }

    private static void ArmsAtRest(HumanoidPose pose, float spread)
    {
        pose.Swing(B.LeftUpperArm, 2f, spread);
        pose.Swing(B.RightUpperArm, 2f, spread);
        pose.Swing(B.LeftLowerArm, 8f);
        pose.Swing(B.RightLowerArm, 8f);
    }

    private static void GuardStance(HumanoidPose pose)
    {
        pose.Swing(B.LeftUpperArm, 50f, 10f);
        pose.Swing(B.LeftLowerArm, 100f);
        pose.Swing(B.RightUpperArm, 50f, 10f);
        pose.Swing(B.RightLowerArm, 100f);
        LegsBent(pose, hip: 10f, knee: 15f, spread: 6f);
    }

    private static void LegsBent(HumanoidPose pose, float hip, float knee, float spread)
    {
        pose.Swing(B.LeftUpperLeg, hip, spread);
        pose.Swing(B.RightUpperLeg, hip, spread);
        pose.Swing(B.LeftLowerLeg, -knee);
        pose.Swing(B.RightLowerLeg, -knee);
    }

    private static void SeatedLegs(HumanoidPose pose) => LegsBent(pose, hip: 90f, knee: 85f, spread: 6f);
}
