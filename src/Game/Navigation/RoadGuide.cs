using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Navigation;

/// <summary>
/// Chevrons on the road along the way ahead: a fixed pool of flat translucent arrowheads just above the roadway,
/// laid at every <see cref="Spacing"/> metres of the planned way from a little ahead of the player to
/// <see cref="Reach"/> metres on. They stay where they lie on the ground and are laid again only when the way is
/// planned again or the player has moved on by a chevron's spacing.
/// </summary>
public sealed class RoadGuide
{
    /// <summary>Metres between two chevrons along the way.</summary>
    public const float Spacing = 5f;

    /// <summary>How far ahead of the player the chevrons reach, metres.</summary>
    public const float Reach = 40f;

    /// <summary>The nearest chevron lies at least this far ahead of the player, so none lies under the camera's feet, metres.</summary>
    public const float NearestAhead = 3f;

    /// <summary>Height of the chevrons above the roadway: over the road markings, under any wheel.</summary>
    public const float Lift = 0.06f;

    private static readonly Rgba Look = new(60, 200, 255, 170);
    private const float ArmLength = 2.2f;
    private const float ArmAngle = 40f;

    private readonly Transform[] _chevrons;
    private readonly MeshRenderer[] _arms;
    private int _laidFrom = -1;
    private bool _shown;

    private RoadGuide(GameObject root, Transform[] chevrons, MeshRenderer[] arms)
    {
        Root = root;
        _chevrons = chevrons;
        _arms = arms;
    }

    public GameObject Root { get; }

    /// <summary>The chevrons' positions on the ground; read by tests and the map.</summary>
    public IReadOnlyList<Transform> Chevrons => _chevrons;

    /// <summary>How many chevrons lie on the road now.</summary>
    public int ShownCount { get; private set; }

    /// <summary>A guide with enough chevrons for <see cref="Reach"/>, all hidden.</summary>
    public static RoadGuide Create()
    {
        var root = new GameObject("RoadGuide");
        var count = (int)MathF.Ceiling(Reach / Spacing) + 1;
        var chevrons = new Transform[count];
        var arms = new MeshRenderer[count * 2];
        for (var i = 0; i < count; i++)
        {
            var chevron = new GameObject($"Chevron{i + 1}", root.Transform);
            chevrons[i] = chevron.Transform;
            for (var side = 0; side < 2; side++)
            {
                // Two arms meeting at the front make the arrowhead; each is a thin flat bar swept back from the tip.
                var sign = side == 0 ? -1f : 1f;
                var arm = new GameObject(side == 0 ? "Left" : "Right", chevron.Transform);
                var heading = MathEx.FromEuler(0f, sign * ArmAngle, 0f);
                arm.Transform.LocalRotation = heading;
                arm.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -ArmLength * 0.5f), heading);
                arm.Transform.LocalScale = new Vector3(0.55f, 0.02f, ArmLength);
                arms[i * 2 + side] = arm.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = Look, Visible = false });
            }
        }
        return new RoadGuide(root, chevrons, arms);
    }

    /// <summary>The way was planned again: the chevrons are laid anew on the next <see cref="Show"/>.</summary>
    public void Replanned() => _laidFrom = -1;

    /// <summary>
    /// Lays the chevrons along <paramref name="corners"/> ahead of <paramref name="progress"/> (metres along the way
    /// from its first corner; the player is on leg <paramref name="leg"/>), or hides them all when not <paramref name="visible"/>.
    /// </summary>
    public void Show(IReadOnlyList<Vector3> corners, int leg, float progress, bool visible)
    {
        if (!visible)
        {
            Hide();
            return;
        }
        var first = (int)MathF.Floor((progress + NearestAhead) / Spacing) + 1;
        if (_shown && first == _laidFrom) return;
        _laidFrom = first;
        _shown = true;

        // Walk the legs from the player's, placing a chevron at each multiple of the spacing up to the reach.
        var legStart = 0f;
        for (var i = 0; i < leg; i++) legStart += Vector3.Distance(corners[i], corners[i + 1]);
        var placed = 0;
        var at = first * Spacing;
        for (var i = leg; i + 1 < corners.Count && placed < _chevrons.Length && at <= progress + Reach; i++)
        {
            var (a, b) = (corners[i], corners[i + 1]);
            var length = Vector3.Distance(a, b);
            var forward = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            for (; at <= legStart + length && at <= progress + Reach && placed < _chevrons.Length && forward.LengthSquared() > 0f; at += Spacing)
            {
                var point = Vector3.Lerp(a, b, (at - legStart) / length);
                var chevron = _chevrons[placed++];
                chevron.Position = new Vector3(point.X, Lift, point.Z);
                chevron.Rotation = MathEx.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
            }
            legStart += length;
        }
        SetShown(placed);
    }

    public void Hide()
    {
        if (!_shown && ShownCount == 0) return;
        _shown = false;
        SetShown(0);
    }

    private void SetShown(int count)
    {
        ShownCount = count;
        for (var i = 0; i < _arms.Length; i++) _arms[i].Visible = i / 2 < count;
    }
}
