using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>The physical body of a character: an upright capsule and a kinematic rigid body, moved by the controller.</summary>
public static class CharacterBody
{
    public const float Radius = 0.35f;
    public const float Height = 1.8f;

    /// <summary>The physics layer of characters, which views and shots look past.</summary>
    public const int Layer = 8;

    /// <summary>Adds the body's collider and rigid body to a character's root (feet at the root's origin).</summary>
    public static void AddTo(GameObject root)
    {
        root.Layer = Layer;
        root.AddComponent(new CapsuleCollider { Radius = Radius, Height = Height, Center = new Vector3(0f, Height * 0.5f, 0f) });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
    }
}
