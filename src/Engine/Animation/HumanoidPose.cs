using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Animation;

/// <summary>
/// The rotation of each joint relative to its parent joint, plus an offset of the hips from where they stand.
/// Identity everywhere is the rest pose: standing straight, arms hanging. The helpers speak in the figure's terms
/// (a limb swings forward, the spine leans forward, an arm or leg spreads outward) so clips read plainly.
/// Poses are reused buffers: clips and the animator write into them instead of making new ones each frame.
/// </summary>
public sealed class HumanoidPose
{
    public const int BoneCount = (int)HumanoidBone.RightLowerLeg + 1;

    private readonly Quaternion[] _rotations = new Quaternion[BoneCount];

    public HumanoidPose()
    {
        Reset();
    }

    /// <summary>Offset of the hips from their standing place, in metres of a figure 1.8 m tall (y down to sit).</summary>
    public Vector3 RootOffset { get; set; }

    public Quaternion this[HumanoidBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = Quaternion.Normalize(value);
    }

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        RootOffset = Vector3.Zero;
    }

    /// <summary>Turns a hanging limb forward (negative: backward) and outward from the body, in degrees.</summary>
    public void Swing(HumanoidBone bone, float forwardDegrees, float outwardDegrees = 0f)
    {
        // A limb points down: turning it about +X by a positive pitch takes its end backward, so forward is negative.
        var roll = IsLeft(bone) ? outwardDegrees : -outwardDegrees;
        this[bone] = MathEx.FromEuler(-forwardDegrees, 0f, roll);
    }

    /// <summary>Leans an upright joint (hips, spine, head) forward, turns it left (positive yaw) and tilts it sideways.</summary>
    public void Lean(HumanoidBone bone, float forwardDegrees, float turnDegrees = 0f, float tiltDegrees = 0f) =>
        this[bone] = MathEx.FromEuler(forwardDegrees, turnDegrees, tiltDegrees);

    public void CopyFrom(HumanoidPose other)
    {
        Array.Copy(other._rotations, _rotations, BoneCount);
        RootOffset = other.RootOffset;
    }

    /// <summary>Writes the pose <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> into <paramref name="result"/>.</summary>
    public static void Blend(HumanoidPose from, HumanoidPose to, float t, HumanoidPose result)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < BoneCount; i++) result._rotations[i] = Quaternion.Normalize(Quaternion.Slerp(from._rotations[i], to._rotations[i], t));
        result.RootOffset = Vector3.Lerp(from.RootOffset, to.RootOffset, t);
    }

    /// <summary>The largest difference between the two poses' joint rotations, in degrees.</summary>
    public float LargestDifference(HumanoidPose other)
    {
        var largest = 0f;
        for (var i = 0; i < BoneCount; i++) largest = MathF.Max(largest, MathEx.Angle(_rotations[i], other._rotations[i]));
        return largest;
    }

    private static bool IsLeft(HumanoidBone bone) =>
        bone is HumanoidBone.LeftUpperArm or HumanoidBone.LeftLowerArm or HumanoidBone.LeftUpperLeg or HumanoidBone.LeftLowerLeg;
}
