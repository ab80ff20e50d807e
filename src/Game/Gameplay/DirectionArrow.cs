using System.Globalization;
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A HUD arrow that turns to point at the current checkpoint as seen from <see cref="source"/>, and can show the
/// distance to it in whole metres ("120 m"). Where a guide knows the way there, it points at the way's next turn
/// (<see cref="turn"/>) and shows the length along the way (<see cref="alongPath"/>) instead of the straight line.
/// It does nothing while it has no destination. It turns late in the frame, once the cameras and the guide have moved.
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

    /// <summary>Where the arrow points on the way to <see cref="destination"/> (the way's next corner); the destination itself when null. Written by the guide.</summary>
    public Vector3? turn;

    /// <summary>The length of the way to <see cref="destination"/>, metres; the straight distance is shown when null. Written by the guide.</summary>
    public float? alongPath;

    /// <summary>Where the distance is measured from.</summary>
    public Transform? arrowDistFrom;

    /// <summary>The destination in the source's local axes as of the last frame: x to the source's right, z ahead.</summary>
    public Vector3 dir;

    /// <summary>Whether the distance is shown.</summary>
    public bool distance;

    public Text? txtDist;

    /// <summary>Last measured distance, metres.</summary>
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

    // Text of each whole number of metres shown so far, so a distance that changes every frame allocates nothing once seen.
    private static readonly string?[] MetreTexts = new string?[10_000];

    /// <summary>The distance as shown: whole metres, rounded down, and the unit ("120 m").</summary>
    public static string MetresText(float metres)
    {
        var whole = (long)MathF.Floor(MathF.Max(0f, metres));
        if (whole >= MetreTexts.Length) return whole.ToString(CultureInfo.InvariantCulture) + " m";
        return MetreTexts[whole] ??= whole.ToString(CultureInfo.InvariantCulture) + " m";
    }

    protected override void OnLateFrame()
    {
        // A destination that was destroyed counts as none.
        if (destination == null || destination.GameObject.IsDestroyed || source == null) return;
        var local = source.InverseTransformPoint(turn ?? destination.Position);
        // The engine's local x grows to the left; the arrow's x grows to the right.
        dir = new Vector3(-local.X, local.Y, local.Z);
        rot = AngleFor(dir);
        if (arrow != null) arrow.Transform.LocalEulerAngles = new Vector3(0f, 180f, rot);
        if (!distance || arrowDistFrom == null) return;
        dist = alongPath ?? Vector3.Distance(arrowDistFrom.Position, destination.Position);
        if (txtDist != null) txtDist.Content = MetresText(dist);
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }
}
