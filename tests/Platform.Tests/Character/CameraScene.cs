using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

/// <summary>The player on flat ground facing +Z, its camera looking level (pitch 0, so "back" is −Z), and walls to put about.</summary>
public sealed class CameraScene
{
    public CameraScene(HeadlessTestWorld test, Vector3 at)
    {
        Test = test;
        CharacterTestScene.AddGround(test);
        Player = CharacterTestScene.Player(test, at);
        Camera = test.Spawn(CharacterFactory.CreateCamera(Player.Root.Transform)).GetComponent<ThirdPersonCamera>()!;
        Camera.Pitch = 0f;
    }

    public HeadlessTestWorld Test { get; }

    public CharacterParts Player { get; }

    public ThirdPersonCamera Camera { get; }

    public Vector3 Pivot => Player.Root.Transform.Position + Vector3.UnitY * Camera.height;

    public Vector3 Eye => Camera.Transform.Position;

    /// <summary>A solid box standing on the ground.</summary>
    public BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = center;
        var box = wall.AddComponent(new BoxCollider { Size = size });
        Test.Spawn(wall);
        return box;
    }

    public List<MeshRenderer> Figure() => Player.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>Nothing but the player's own body lies within the camera's sphere: the view is in open air.</summary>
    public void AssertInOpenAir()
    {
        var found = new List<Collider>();
        var count = Test.World.System<PhysicsWorld>().OverlapSphere(Eye, Camera.probeRadius - 0.01f, ~(1 << CharacterBody.Layer), found);
        Assert.True(count == 0, $"the camera at {Eye} is inside {string.Join(", ", found.Select(c => c.Name))}");
    }
}
