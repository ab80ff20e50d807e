using System.Globalization;
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A HUD arrow that turns to point at the current checkpoint as seen from <see cref="source"/>, and can show the
/// distance to it in whole world units. It does nothing while it has no destination.
/// </summary>
public sealed class DirectionArrow : Behaviour
{
    /// <summary>The arrow of the current scene; the first living one keeps the place.</summary>
    public static DirectionArrow? ins;

    /// <summary>The rotated image; the image on the arrow's own object when unset.</summary>
    public Image? arrow;

    /// <summary>The reference whose facing is straight ahead.</summary>
    public Transform? source;

    /// <summary>What the arrow points at; written by the route.</summary>
    public Transform? destination;

    /// <summary>Where the distance is measured from.</summary>
    public Transform? arrowDistFrom;

    /// <summary>The destination in the source's local axes as of the last frame: x to the source's right, z ahead.</summary>
    public Vector3 dir;

    /// <summary>Whether the distance is shown.</summary>
    public bool distance;

    public Text? txtDist;

    /// <summary>Last measured distance, world units.</summary>
    public float dist;

    /// <summary>Last computed arrow angle, degrees.</summary>
    public float rot;

    /// <summary>The arrow angle for a destination at <paramref name="localDir"/> (x right, z ahead): 0 before the offset is straight ahead.</summary>
    public static float AngleFor(Vector3 localDir) => MathF.Atan2(localDir.X, localDir.Z) * 57.29578f - 180f;

    protected override void OnCreated()
    {
        if (ins == null || ins.State == Lifecycle.Destroyed || ins.GameObject.IsDestroyPending) ins = this;
        arrow ??= GameObject.GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        // A destination that was destroyed counts as none.
        if (destination == null || destination.GameObject.IsDestroyed || source == null) return;
        var local = source.InverseTransformPoint(destination.Position);
        // The engine's local x grows to the left; the arrow's x grows to the right.
        dir = new Vector3(-local.X, local.Y, local.Z);
        rot = AngleFor(dir);
        if (arrow != null) arrow.Transform.LocalEulerAngles = new Vector3(0f, 180f, rot);
        if (!distance || arrowDistFrom == null) return;
        dist = Vector3.Distance(arrowDistFrom.Position, destination.Position);
        if (txtDist != null) txtDist.Content = ((long)MathF.Floor(dist)).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }
}
