/*
 * Builds a fireworks mortar as a small object tree and drives its firing through an animator. Each
 * frame a ProximityArm sets the Armed bool from the player's distance; that lets Load pass to
 * Fire, and entering Fire launches a projectile from the muzzle. Fire then falls back to Load by
 * itself.
 */
using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// A fireworks mortar in a park: while the player is near, its animator loops "Load" and "Fire", and entering
/// "Fire" calls the <see cref="RangeAttackController"/>'s <c>RangeAttack</c>, as an animation event would.
/// </summary>
public static class Launcher
{
    public const string LoadState = "Load";
    public const string FireState = "Fire";
    public const string Armed = "Armed";

    /// <summary>
    /// The clips move nothing and only give the states their lengths: 2.2 s plus 0.3 s makes about
    /// one shot every 2.5 s while armed.
    /// </summary>
    private static readonly ProceduralClip Load = new("Load", 2.2f, loop: false, static (_, _) => { });
    private static readonly ProceduralClip Fire = new("Fire", 0.3f, loop: false, static (_, _) => { });

    public static GameObject Create(Vector3 position, Transform player, float range = 45f)
    {
        var root = new GameObject("Launcher");
        root.Transform.Position = position;
        var tube = new GameObject("Tube", root.Transform);
        tube.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        tube.Transform.LocalRotation = MathEx.FromEuler(-65f, 0f, 0f);
        var body = new GameObject("Barrel", tube.Transform);
        body.Transform.LocalRotation = MathEx.FromEuler(90f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(0.4f, 1.4f, 0.4f);
        body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = new Rgba(60, 64, 70) });
        var muzzle = new GameObject("Muzzle", tube.Transform);
        // The tube's -65 degree pitch turns its +Z upward, so this point is about 0.7 + 0.8 * sin
        // 65 = 1.4 m above the root.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);

        var launcher = root.AddComponent(new RangeAttackController { spawnPoint = muzzle.Transform, projectileTemplate = () => Effects.Projectile() });
        var animator = root.AddComponent(new Animator { BlendSeconds = 0f });
        animator.AddState(LoadState, Load);
        animator.AddState(FireState, Fire);
        animator.AddTransition(LoadState, FireState, AnimatorCondition.IsTrue(Armed), AnimatorCondition.Finished());
        // Armed is not tested here, so a player who leaves during Fire still lets the mortar
        // return to Load, where it waits.
        animator.AddTransition(FireState, LoadState, AnimatorCondition.Finished());
        animator.AddStateListener(FireState, _ => launcher.RangeAttack(), null);
        root.AddComponent(new ProximityArm { animator = animator, player = player, range = range });
        return root;
    }
}
