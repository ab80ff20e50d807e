using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

/// <summary>Flat ground and characters made by the factory, facing +Z.</summary>
internal static class CharacterTestScene
{
    public static void AddGround(HeadlessTestWorld test)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        test.Spawn(ground);
    }

    /// <summary>The player; without its key-map reader unless asked, so a test can steer the controller itself.</summary>
    public static CharacterParts Player(HeadlessTestWorld test, Vector3 position, bool withInput = false)
    {
        var root = test.Spawn(CharacterFactory.CreatePlayer(position, Quaternion.Identity));
        var parts = CharacterParts.Of(root)!;
        parts.Input!.Enabled = withInput;
        return parts;
    }

    public static CharacterParts Enemy(HeadlessTestWorld test, Vector3 position, float yawDegrees = 0f)
    {
        var root = test.Spawn(CharacterFactory.CreateEnemy(position, MathEx.FromEuler(0, yawDegrees, 0), variant: 0));
        return CharacterParts.Of(root)!;
    }
}
