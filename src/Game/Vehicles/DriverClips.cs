using System.Numerics;
using Downtown.Engine.Animation;
using B = Downtown.Engine.Animation.HumanoidBone;

namespace Downtown.Game.Vehicles;

/// <summary>
/// The clips of the figure's set that driving lacks: standing beside a car pushing its door shut, and riding a
/// motorbike in a rider's posture, with getting on and off blended from standing.
/// </summary>
public static class DriverClips
{
    /// <summary>Turned toward the car on the left, the left arm swinging the door to and coming back.</summary>
    public static ProceduralClip ShutDoor { get; } = new("ShutDoor", 1.2f, loop: false, (p, pose) =>
    {
        var push = MathF.Sin(MathF.PI * MathF.Min(1f, p * 1.6f));
        pose.Swing(B.LeftUpperArm, 55f * push, 30f + 20f * push);
        pose.Swing(B.LeftLowerArm, 20f * (1f - push));
        pose.Swing(B.RightUpperArm, 2f, 6f);
        pose.Swing(B.RightLowerArm, 8f);
        pose.Lean(B.Spine, 6f * push, 25f * push);
        pose.Lean(B.Head, 0f, 20f * push);
    });

    /// <summary>
    /// Astride a motorbike: the back leaning well forward over the tank, the head raised to look down the road, the
    /// hands on the bar's grips and the feet back on the pegs, the hips on the seat. A slow sway of the shoulders keeps
    /// it alive without taking the hands off the bar. Made for the bikes' shared seat, bar and peg places.
    /// </summary>
    public static ProceduralClip RideBike { get; } = new("RideBike", 2f, loop: true, (p, pose) =>
    {
        var sway = 1.5f * MathF.Sin(MathF.Tau * p);
        pose.Swing(B.LeftUpperLeg, 65f, 10f);
        pose.Swing(B.RightUpperLeg, 65f, 10f);
        pose.Swing(B.LeftLowerLeg, -95f);
        pose.Swing(B.RightLowerLeg, -95f);
        pose.Lean(B.Spine, 40f, 0f, sway);
        pose.Lean(B.Head, -32f);
        pose.Swing(B.LeftUpperArm, 70f, 6f);
        pose.Swing(B.RightUpperArm, 70f, 6f);
        pose.Swing(B.LeftLowerArm, 40f);
        pose.Swing(B.RightLowerArm, 40f);
        pose.RootOffset = new Vector3(0f, -0.22f, 0f);
    });

    /// <summary>From standing to the riding posture.</summary>
    public static ProceduralClip GetOnBike { get; } = ProceduralClip.Between("GetOnBike", 0.9f, HumanoidClips.Idle, RideBike);

    /// <summary>From the riding posture back to standing.</summary>
    public static ProceduralClip GetOffBike { get; } = ProceduralClip.Between("GetOffBike", 0.9f, RideBike, HumanoidClips.Idle);
}
