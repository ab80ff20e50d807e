using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The gun the figure holds: a small model on its right hand, shown only while a gun is equipped, with a muzzle
/// flash at the barrel for <see cref="MuzzleFlashSeconds"/> after each shot. While the character aims, the gun arm
/// is held straight out ahead, over whatever the animation posed (this runs after the rig in the late frame).
/// </summary>
public sealed class HandGun : Behaviour
{
    public const float MuzzleFlashSeconds = 0.06f;

    private static readonly Rgba GunColor = new(35, 35, 40);
    private static readonly Rgba FlashColor = new(255, 220, 110);

    /// <summary>The aiming arm: the upper arm turned from hanging down to pointing ahead.</summary>
    private static readonly Quaternion ArmAhead = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);

    private ShooterManager? _shooter;
    private Transform? _upperArm;
    private Transform? _forearm;
    private GameObject? _gun;
    private GameObject? _flash;

    /// <summary>The gun model, once the figure is built.</summary>
    public GameObject? Model => _gun;

    /// <summary>The muzzle flash, a child of the model.</summary>
    public GameObject? Flash => _flash;

    protected override void OnStarted()
    {
        _shooter = GameObject.GetComponent<ShooterManager>();
        var rig = GameObject.GetComponent<HumanoidRig>();
        _upperArm = rig?.Joint(HumanoidBone.RightUpperArm);
        _forearm = rig?.Joint(HumanoidBone.RightLowerArm);
        if (_forearm == null) return;
        // The barrel runs on along the forearm (its -Y) from the hand: down at the side, ahead when the arm aims.
        _gun = new GameObject("Gun", _forearm);
        _gun.Transform.LocalPosition = new Vector3(0f, -0.36f, 0.02f);
        var body = new GameObject("GunBody", _gun.Transform);
        body.Transform.LocalScale = new Vector3(0.07f, 0.24f, 0.1f);
        body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = GunColor });
        var grip = new GameObject("GunGrip", _gun.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.08f);
        grip.Transform.LocalScale = new Vector3(0.06f, 0.08f, 0.1f);
        grip.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = GunColor });
        _flash = new GameObject("MuzzleFlash", _gun.Transform);
        _flash.Transform.LocalPosition = new Vector3(0f, -0.18f, 0f);
        _flash.Transform.LocalScale = new Vector3(0.14f);
        _flash.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = FlashColor });
        Show();
    }

    protected override void OnLateFrame()
    {
        Show();
        if (_shooter is not { IsAiming: true } || _upperArm == null || _forearm == null) return;
        _upperArm.LocalRotation = ArmAhead;
        _forearm.LocalRotation = Quaternion.Identity;
    }

    private void Show()
    {
        if (_gun == null || _flash == null) return;
        var armed = _shooter is { HasGun: true } && _shooter.IsActiveAndEnabled;
        if (_gun.ActiveSelf != armed) _gun.SetActive(armed);
        var flashing = armed && Clock.Time < _shooter!.LastShotTime + MuzzleFlashSeconds;
        if (_flash.ActiveSelf != flashing) _flash.SetActive(flashing);
    }
}
