using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Reads the key map each frame and drives the player's pieces: walking relative to the camera ("Forward",
/// "Back", "Left", "Right", as far as a stick pushes them), "Run", "Jump", "Attack" (melee), "Shoot" (which aims as
/// it fires), "Aim" (aims alone), and "Lock on" (the gun's lock with a gun in hand, the melee lock without). Switched off, or while a modal screen lies over the game, it lets go of everything.
/// </summary>
public sealed class CharacterInput : Behaviour
{
    /// <summary>The camera whose facing "Forward" follows; the character's own facing when unset.</summary>
    public ThirdPersonCamera? cameraRig;

    private Input? _input;
    private bool _inputMissing;

    protected override void OnFrame()
    {
        var input = FindInput();
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (input == null || controller == null) return;
        if (CharacterServices.UnderScreen(this))
        {
            Release(controller);
            return;
        }

        var forward = cameraRig?.GroundForward ?? Flat(Transform.Forward);
        var right = cameraRig?.GroundRight ?? Flat(Transform.Right);
        var ahead = Axis(input, InputActions.Forward, InputActions.Back);
        var side = Axis(input, InputActions.Right, InputActions.Left);
        controller.MoveDirection = forward * ahead + right * side;
        controller.WantsRun = input.IsActionHeld(InputActions.Run);
        if (input.IsActionDown(InputActions.Jump)) controller.Jump();

        var shooter = GameObject.GetComponent<ShooterManager>();
        if (shooter != null)
        {
            shooter.AimDirection = cameraRig?.Transform.Forward;
            shooter.AimFrom = cameraRig?.Transform.Position;
        }
        if (input.IsActionDown(InputActions.Attack)) GameObject.GetComponent<MeleeManager>()?.Attack();
        var fireHeld = input.IsActionHeld(InputActions.Shoot);
        if (shooter != null) shooter.AimHeld = fireHeld || input.IsActionHeld(InputActions.Aim);
        if (fireHeld) shooter?.Shoot();
        if (input.IsActionDown(InputActions.LockOn)) ToggleLock(shooter);
    }

    protected override void OnDisabled()
    {
        if (GameObject.GetComponent<ThirdPersonController>() is { } controller) Release(controller);
    }

    private void Release(ThirdPersonController controller)
    {
        controller.MoveDirection = Vector3.Zero;
        controller.WantsRun = false;
        if (GameObject.GetComponent<ShooterManager>() is { } shooter) shooter.AimHeld = false;
    }

    private void ToggleLock(ShooterManager? shooter)
    {
        LockOn? lockOn = shooter is { HasGun: true } ? GameObject.GetComponent<ShooterLockOn>() : GameObject.GetComponent<MeleeLockOn>();
        lockOn?.ToggleLock();
    }

    private static float Axis(Input input, string positive, string negative) =>
        input.ActionValue(positive) - input.ActionValue(negative);

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    private Input? FindInput() => CharacterServices.FindInput(this, ref _input, ref _inputMissing);
}
