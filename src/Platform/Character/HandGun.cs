using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The gun the figure holds: a small model on its right hand, shown only while a gun is equipped, with a muzzle
/// flash at the barrel for <see cref="MuzzleFlashSeconds"/> after each shot.
/// </summary>
public sealed class HandGun : Behaviour
{
    public const float MuzzleFlashSeconds = 0.06f;

    private static readonly Rgba GunColor = new(35, 35, 40);
    private static readonly Rgba FlashColor = new(255, 220, 110);

    private ShooterManager? _shooter;
    private GameObject? _gun;
    private GameObject? _flash;

    /// <summary>The gun model, once the figure is built.</summary>
    public GameObject? Model => _gun;

    /// <summary>The muzzle flash, a child of the model.</summary>
    public GameObject? Flash => _flash;

    protected override void OnStarted()
    {
        _shooter = GameObject.GetComponent<ShooterManager>();
        var hand = GameObject.GetComponent<HumanoidRig>()?.Joint(HumanoidBone.RightLowerArm);
        if (hand == null) return;
        // The forearm hangs along its -Y: the grip sits at the hand's end, the barrel points ahead of the figure.
        _gun = new GameObject("Gun", hand);
        _gun.Transform.LocalPosition = new Vector3(0f, -0.32f, 0.07f);
        var body = new GameObject("GunBody", _gun.Transform);
        body.Transform.LocalScale = new Vector3(0.05f, 0.08f, 0.2f);
        body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = GunColor });
        _flash = new GameObject("MuzzleFlash", _gun.Transform);
        _flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.16f);
        _flash.Transform.LocalScale = new Vector3(0.14f);
        _flash.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = FlashColor });
        Show();
    }

    protected override void OnLateFrame() => Show();

    private void Show()
    {
        if (_gun == null || _flash == null) return;
        var armed = _shooter is { HasGun: true } && _shooter.IsActiveAndEnabled;
        if (_gun.ActiveSelf != armed) _gun.SetActive(armed);
        var flashing = armed && Clock.Time < _shooter!.LastShotTime + MuzzleFlashSeconds;
        if (_flash.ActiveSelf != flashing) _flash.SetActive(flashing);
    }
}
