/*
 * Gathers the components of one character's root object into a single record, looked up once by
 * type, so a caller can reach them without repeating the searches. The record holds references to
 * the live components, not copies, and does not pick up a component added to the root afterwards.
 */
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>The pieces of one character on foot, as the vehicle flow switches them off and on.</summary>
public sealed record CharacterParts(
    GameObject Root,
    Animator Animator,
    HumanoidRig Rig,
    Health Health,
    ThirdPersonController Controller,
    CharacterInput? Input,
    MeleeManager Melee,
    ShooterManager Shooter,
    MeleeLockOn MeleeLock,
    ShooterLockOn ShooterLock,
    HeadTrack HeadTrack,
    ItemManager Items)
{
    /// <summary>The parts of a character made by <see cref="CharacterFactory"/>; null when some are missing.</summary>
    public static CharacterParts? Of(GameObject root)
    {
        var animator = root.GetComponent<Animator>();
        var rig = root.GetComponent<HumanoidRig>();
        var health = root.GetComponent<Health>();
        var controller = root.GetComponent<ThirdPersonController>();
        var melee = root.GetComponent<MeleeManager>();
        var shooter = root.GetComponent<ShooterManager>();
        var meleeLock = root.GetComponent<MeleeLockOn>();
        var shooterLock = root.GetComponent<ShooterLockOn>();
        var headTrack = root.GetComponent<HeadTrack>();
        var items = root.GetComponent<ItemManager>();
        // All or nothing: one missing piece gives null, so the non-nullable members can be used
        // without checks.
        if (animator == null || rig == null || health == null || controller == null || melee == null || shooter == null ||
            meleeLock == null || shooterLock == null || headTrack == null || items == null)
        {
            return null;
        }
        // Input is looked up here, outside the check above, because only the player gets a
        // CharacterInput; an enemy from CreateEnemy still yields a record, with Input null.
        return new CharacterParts(root, animator, rig, health, controller, root.GetComponent<CharacterInput>(), melee, shooter,
            meleeLock, shooterLock, headTrack, items);
    }
}
