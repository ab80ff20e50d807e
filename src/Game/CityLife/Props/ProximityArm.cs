using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Props;

/// <summary>Sets an animator's bool "Armed" while the player is within <see cref="range"/> metres.</summary>
public sealed class ProximityArm : Behaviour
{
    public Animator? animator;
    public Transform? player;
    public float range = 45f;

    protected override void OnFrame()
    {
        if (animator == null || player == null) return;
        animator.SetBool(Launcher.Armed, Vector3.DistanceSquared(player.Position, Transform.Position) <= range * range);
    }
}
