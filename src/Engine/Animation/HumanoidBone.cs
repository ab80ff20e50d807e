namespace Downtown.Engine.Animation;

/// <summary>The joints of a humanoid pose. Left is the figure's own left, on its +X side.</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    RightUpperArm,
    RightLowerArm,
    LeftUpperLeg,
    LeftLowerLeg,
    RightUpperLeg,
    RightLowerLeg,
}
