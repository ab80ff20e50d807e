using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// Steers a jogger round a circle while it runs (the animator's root motion carries it) and has it stop and
/// stretch while the player is close by, for at least <see cref="stretchSeconds"/>.
/// </summary>
public sealed class JoggerLaps : Behaviour
{
    public Vector3 center;
    public float radius = 12f;
    public Animator? animator;
    public Transform? player;

    /// <summary>The player this close makes the jogger stop, metres.</summary>
    public float restRange = 10f;

    public float stretchSeconds = 4f;

    private float _stretched;

    protected override void OnFrame()
    {
        if (animator == null) return;
        var running = animator.CurrentStateName == Jogger.RunState;
        var near = player != null && Vector3.DistanceSquared(player.Position, Transform.Position) < restRange * restRange;
        if (running && near)
        {
            _stretched = 0f;
            animator.Play(Jogger.StretchState);
            return;
        }
        if (!running)
        {
            _stretched += Clock.DeltaTime;
            if (!near && _stretched >= stretchSeconds) animator.Play(Jogger.RunState);
            return;
        }
        // Face along the circle, drawn back toward it when off: the root motion then carries it round.
        var outward = Transform.Position - center;
        outward.Y = 0f;
        if (outward.LengthSquared() < 1e-4f) return;
        var tangent = Vector3.Normalize(new Vector3(-outward.Z, 0f, outward.X));
        var inward = -Vector3.Normalize(outward) * ((outward.Length() - radius) * 0.3f);
        Transform.Rotation = MathEx.LookRotation(tangent + inward, Vector3.UnitY);
    }
}
