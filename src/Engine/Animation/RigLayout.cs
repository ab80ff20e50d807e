using System.Numerics;
using Downtown.Engine.Rendering;
using B = Downtown.Engine.Animation.HumanoidBone;

namespace Downtown.Engine.Animation;

/// <summary>
/// The figure of <see cref="HumanoidRig"/> for a height of 1.8 m: where each joint sits on its parent, and the
/// primitive pieces hung from the joints. Feet at the object's origin, facing +Z, left on +X.
/// </summary>
internal static class RigLayout
{
    public const float ReferenceHeight = 1.8f;

    /// <summary>Joints, parents before children; a null parent is the rig's own object.</summary>
    public static readonly (B Bone, B? Parent, Vector3 Pivot)[] Joints =
    [
        (B.Hips, null, new Vector3(0f, 0.95f, 0f)),
        (B.Spine, B.Hips, new Vector3(0f, 0.07f, 0f)),
        (B.Head, B.Spine, new Vector3(0f, 0.5f, 0f)),
        (B.LeftUpperArm, B.Spine, new Vector3(0.25f, 0.46f, 0f)),
        (B.LeftLowerArm, B.LeftUpperArm, new Vector3(0f, -0.3f, 0f)),
        (B.RightUpperArm, B.Spine, new Vector3(-0.25f, 0.46f, 0f)),
        (B.RightLowerArm, B.RightUpperArm, new Vector3(0f, -0.3f, 0f)),
        (B.LeftUpperLeg, B.Hips, new Vector3(0.1f, -0.05f, 0f)),
        (B.LeftLowerLeg, B.LeftUpperLeg, new Vector3(0f, -0.44f, 0f)),
        (B.RightUpperLeg, B.Hips, new Vector3(-0.1f, -0.05f, 0f)),
        (B.RightLowerLeg, B.RightUpperLeg, new Vector3(0f, -0.44f, 0f)),
    ];

    /// <summary>Pieces: the joint they hang from, their size, their centre relative to the joint, shape and colour.</summary>
    public static readonly (B Bone, Vector3 Size, Vector3 Offset, PrimitiveShape Shape, RigColor Color)[] Pieces =
    [
        (B.Hips, new Vector3(0.34f, 0.16f, 0.2f), new Vector3(0f, 0f, 0f), PrimitiveShape.Cube, RigColor.Trousers),
        (B.Spine, new Vector3(0.4f, 0.5f, 0.22f), new Vector3(0f, 0.25f, 0f), PrimitiveShape.Cube, RigColor.Shirt),
        (B.Head, new Vector3(0.26f, 0.28f, 0.26f), new Vector3(0f, 0.15f, 0f), PrimitiveShape.Sphere, RigColor.Skin),
        (B.LeftUpperArm, new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, -0.15f, 0f), PrimitiveShape.Cube, RigColor.Shirt),
        (B.LeftLowerArm, new Vector3(0.09f, 0.3f, 0.09f), new Vector3(0f, -0.15f, 0f), PrimitiveShape.Cube, RigColor.Skin),
        (B.RightUpperArm, new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, -0.15f, 0f), PrimitiveShape.Cube, RigColor.Shirt),
        (B.RightLowerArm, new Vector3(0.09f, 0.3f, 0.09f), new Vector3(0f, -0.15f, 0f), PrimitiveShape.Cube, RigColor.Skin),
        (B.LeftUpperLeg, new Vector3(0.15f, 0.44f, 0.15f), new Vector3(0f, -0.22f, 0f), PrimitiveShape.Cube, RigColor.Trousers),
        (B.LeftLowerLeg, new Vector3(0.12f, 0.42f, 0.12f), new Vector3(0f, -0.21f, 0f), PrimitiveShape.Cube, RigColor.Trousers),
        (B.LeftLowerLeg, new Vector3(0.12f, 0.08f, 0.24f), new Vector3(0f, -0.42f, 0.05f), PrimitiveShape.Cube, RigColor.Shoes),
        (B.RightUpperLeg, new Vector3(0.15f, 0.44f, 0.15f), new Vector3(0f, -0.22f, 0f), PrimitiveShape.Cube, RigColor.Trousers),
        (B.RightLowerLeg, new Vector3(0.12f, 0.42f, 0.12f), new Vector3(0f, -0.21f, 0f), PrimitiveShape.Cube, RigColor.Trousers),
        (B.RightLowerLeg, new Vector3(0.12f, 0.08f, 0.24f), new Vector3(0f, -0.42f, 0.05f), PrimitiveShape.Cube, RigColor.Shoes),
    ];
}
