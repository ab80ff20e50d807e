using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Locks the character onto the nearest living opponent in range: while locked it faces the target (strafing
/// instead of turning away); the lock drops when the target dies, goes out of range, or the piece is switched off.
/// </summary>
public abstract class LockOn : Behaviour
{
    /// <summary>Whom the lock picks.</summary>
    public string targetTag = "Enemy";

    /// <summary>How far the lock reaches, metres.</summary>
    public abstract float Range { get; }

    /// <summary>The locked opponent, or null.</summary>
    public Health? Target { get; private set; }

    /// <summary>Locks onto the nearest opponent, or releases the lock when one is held.</summary>
    public void ToggleLock()
    {
        if (Target != null)
        {
            Release();
            return;
        }
        if (!IsActiveAndEnabled) return;
        Target = World.System<CharacterRoster>().NearestLiving(targetTag, Transform.Position, Range, GameObject.GetComponent<Health>());
    }

    public void Release()
    {
        Target = null;
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (controller != null) controller.FaceDirection = null;
    }

    protected override void OnFrame()
    {
        if (Target == null) return;
        var offset = Target.Transform.Position - Transform.Position;
        if (Target.IsDead || !Target.IsActiveAndEnabled || offset.LengthSquared() > Range * Range * 1.5f)
        {
            Release();
            return;
        }
        var controller = GameObject.GetComponent<ThirdPersonController>();
        if (controller != null) controller.FaceDirection = offset;
    }

    protected override void OnDisabled() => Release();
}
