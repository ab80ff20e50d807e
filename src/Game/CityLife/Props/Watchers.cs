/*
 * Builds two props that watch the player, each a tree of coloured primitives with behaviours that
 * do the moving. A security camera turns only its head towards a fixed target, while the news
 * helicopter moves as a whole through a FollowTarget. PlayerTracker holds that same FollowTarget
 * together with the vehicle occupant, which ties the helicopter's target to what the player
 * controls.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles.Cameras;

namespace Downtown.Game.CityLife.Props;

/// <summary>Things that keep an eye on the player: security cameras on posts, and a news helicopter that follows whatever the player controls.</summary>
public static class Watchers
{
    private static readonly Rgba Metal = new(90, 94, 100);
    private static readonly Rgba Housing = new(225, 225, 220);

    /// <summary>A post with a camera head that turns to face <paramref name="target"/>.</summary>
    public static GameObject SecurityCamera(Vector3 position, Transform target)
    {
        var root = new GameObject("SecurityCamera");
        root.Transform.Position = position;
        Piece(root.Transform, "Post", PrimitiveShape.Cylinder, new Vector3(0.14f, 3.2f, 0.14f), new Vector3(0f, 1.6f, 0f), Metal);
        // The head is a separate pivot above the post, so LookAt turns the housing and lens with
        // it and leaves the post still.
        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        Piece(head.Transform, "Housing", PrimitiveShape.Cube, new Vector3(0.28f, 0.24f, 0.55f), new Vector3(0f, 0f, 0.1f), Housing);
        // The lens marks the +Z side: the housing ends at 0.1 + 0.275 = 0.375, so a lens centred
        // at 0.38 shows in front of it.
        Piece(head.Transform, "Lens", PrimitiveShape.Sphere, new Vector3(0.16f, 0.16f, 0.1f), new Vector3(0f, 0f, 0.38f), new Rgba(20, 20, 24));
        head.AddComponent(new LookAt { target = target });
        return root;
    }

    /// <summary>A helicopter high over the player, following the player's vehicle while it drives.</summary>
    public static GameObject NewsHelicopter(Vector3 position, IVehicleOccupant player)
    {
        var root = new GameObject("NewsHelicopter");
        root.Transform.Position = position;
        Piece(root.Transform, "Cabin", PrimitiveShape.Sphere, new Vector3(1.8f, 1.6f, 2.6f), Vector3.Zero, new Rgba(30, 70, 150));
        Piece(root.Transform, "Tail", PrimitiveShape.Cube, new Vector3(0.25f, 0.3f, 3.2f), new Vector3(0f, 0.2f, -2.6f), new Rgba(30, 70, 150));
        Piece(root.Transform, "Rotor", PrimitiveShape.Cube, new Vector3(6.5f, 0.05f, 0.25f), new Vector3(0f, 1.0f, 0f), Metal);
        // WorldProps passes a start position of the spawn point plus this same offset, so the
        // helicopter begins in its place; change the two together.
        var follow = root.AddComponent(new FollowTarget { target = player.Transform, offset = new Vector3(0f, 32f, -26f) });
        root.AddComponent(new PlayerTracker { camTarget = follow, playerController = player });
        return root;
    }

    private static void Piece(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba color)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = size;
        piece.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
