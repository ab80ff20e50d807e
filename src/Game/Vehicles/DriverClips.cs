using Downtown.Engine.Animation;
using B = Downtown.Engine.Animation.HumanoidBone;

namespace Downtown.Game.Vehicles;

/// <summary>The clip of the figure's set that getting out of a car lacks: standing beside it and pushing the door shut.</summary>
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
}
