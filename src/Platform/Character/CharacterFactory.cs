using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>Templates of the characters on foot: the player, the enemies of the street, and the camera that follows the player.</summary>
public static class CharacterFactory
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>The player: tag "Player", a pistol and a bat to equip, read from the key map.</summary>
    public static GameObject CreatePlayer(Vector3 position, Quaternion rotation)
    {
        var root = CreateFigure("Player", PlayerTag, position, rotation, FigureLook.Player, targetTag: EnemyTag);
        var items = root.GetComponent<ItemManager>()!;
        items.items.Add(CharacterItem.Pistol);
        items.items.Add(CharacterItem.Bat);
        root.AddComponent<CharacterInput>();
        return root;
    }

    /// <summary>An enemy of the street: tag "Enemy", bare-handed, a little weaker and slower than the player.</summary>
    public static GameObject CreateEnemy(Vector3 position, Quaternion rotation, int variant)
    {
        var root = CreateFigure($"Enemy{variant}", EnemyTag, position, rotation, FigureLook.Enemy(variant), targetTag: PlayerTag);
        root.GetComponent<Health>()!.maxHealth = CombatTuning.EnemyHealth;
        var controller = root.GetComponent<ThirdPersonController>()!;
        controller.walkSpeed = 1.8f;
        controller.runSpeed = 4.2f;
        var melee = root.GetComponent<MeleeManager>()!;
        melee.punchDamage = CombatTuning.EnemyPunchDamage;
        melee.punchCooldown = CombatTuning.EnemyPunchCooldown;
        melee.staminaCost = CombatTuning.EnemyPunchStamina;
        root.AddComponent<EnemyBrain>();
        return root;
    }

    /// <summary>The camera behind <paramref name="player"/>, with the engine camera on the same object.</summary>
    public static GameObject CreateCamera(Transform player, ThirdPersonCamera? rig = null)
    {
        var root = new GameObject("PlayerCamera");
        root.AddComponent(new Camera { FieldOfView = 60f, Depth = 10 });
        rig ??= new ThirdPersonCamera();
        rig.target = player;
        root.AddComponent(rig);
        var input = player.GameObject.GetComponent<CharacterInput>();
        if (input != null) input.cameraRig = rig;
        return root;
    }

    private static GameObject CreateFigure(string name, string tag, Vector3 position, Quaternion rotation, FigureLook look, string targetTag)
    {
        var root = new GameObject(name) { Tag = tag };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        root.AddComponent(new Animator());
        // The rig poses the figure in its late-frame hook; head tracking comes after it on purpose.
        root.AddComponent(new HumanoidRig());
        root.AddComponent(new FigureDress { look = look });
        root.AddComponent(new HeadTrack { targetTag = targetTag });
        root.AddComponent(new Health());
        root.AddComponent(new ThirdPersonController());
        root.AddComponent(new ItemManager());
        root.AddComponent(new MeleeManager { targetTag = targetTag });
        root.AddComponent(new ShooterManager { targetTag = targetTag });
        root.AddComponent(new MeleeLockOn { targetTag = targetTag });
        root.AddComponent(new ShooterLockOn { targetTag = targetTag });
        root.AddComponent(new HitReaction());
        root.AddComponent(new HandGun());
        CharacterBody.AddTo(root);
        return root;
    }
}
