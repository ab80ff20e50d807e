using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Vehicles;

/// <summary>The character's own parts that <see cref="VehicleDriver"/> switches off while the character drives.</summary>
public sealed record CharacterComponents
{
    public RigidBody? myRigidbody;
    public Collider? myCollider;
    public ThirdPersonController? vTPC;
    public CharacterInput? vInput;
    public MeleeManager? vMeleeManager;
    public ShooterManager? vShooterManager;
    public MeleeLockOn? vLockMelee;
    public ShooterLockOn? vLockShooter;
    public HeadTrack? vHeadTrack;

    /// <summary>The parts found on a character's object, as the character package makes it.</summary>
    public static CharacterComponents Of(GameObject character) => new()
    {
        myRigidbody = character.GetComponent<RigidBody>(),
        myCollider = character.GetComponent<Collider>(),
        vTPC = character.GetComponent<ThirdPersonController>(),
        vInput = character.GetComponent<CharacterInput>(),
        vMeleeManager = character.GetComponent<MeleeManager>(),
        vShooterManager = character.GetComponent<ShooterManager>(),
        vLockMelee = character.GetComponent<MeleeLockOn>(),
        vLockShooter = character.GetComponent<ShooterLockOn>(),
        vHeadTrack = character.GetComponent<HeadTrack>(),
    };
}
