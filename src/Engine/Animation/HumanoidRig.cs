using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Animation;

/// <summary>
/// A figure of primitive pieces (a sphere head, box torso and limbs) built under its object when it is created,
/// one child object per joint, and posed every frame from the animator on the same object (or the one set in
/// <see cref="Animator"/>). The desktop only draws its mesh renderers. Height is read when the figure is built;
/// colours can change at any time.
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    private readonly Transform?[] _joints = new Transform?[HumanoidPose.BoneCount];
    private readonly Vector3[] _rest = new Vector3[HumanoidPose.BoneCount];
    private readonly List<(MeshRenderer Renderer, RigColor Color)> _pieces = [];
    private Rgba _skin = new(224, 172, 138);
    private Rgba _shirt = new(60, 110, 180);
    private Rgba _trousers = new(50, 50, 62);
    private Rgba _shoes = new(30, 26, 24);
    private float _scale = 1f;

    /// <summary>Metres from the feet to the top of the head.</summary>
    public float Height { get; set; } = RigLayout.ReferenceHeight;

    /// <summary>Whose pose the figure shows; when unset, the animator on this object, taken when the rig starts.</summary>
    public Animator? Animator { get; set; }

    public Rgba SkinColor { get => _skin; set { _skin = value; Recolor(); } }

    public Rgba ShirtColor { get => _shirt; set { _shirt = value; Recolor(); } }

    public Rgba TrousersColor { get => _trousers; set { _trousers = value; Recolor(); } }

    public Rgba ShoeColor { get => _shoes; set { _shoes = value; Recolor(); } }

    public bool IsBuilt => _joints[0] != null;

    /// <summary>The object of a joint, once the figure is built.</summary>
    public Transform? Joint(HumanoidBone bone) => _joints[(int)bone];

    /// <summary>Puts the figure in a pose: each joint's rotation, and the hips moved by the pose's root offset.</summary>
    public void Apply(HumanoidPose pose)
    {
        if (!IsBuilt) return;
        for (var i = 0; i < HumanoidPose.BoneCount; i++) _joints[i]!.LocalRotation = pose[(HumanoidBone)i];
        var hips = (int)HumanoidBone.Hips;
        _joints[hips]!.LocalPosition = _rest[hips] + pose.RootOffset * _scale;
    }

    protected internal override void OnCreated() => Build();

    protected internal override void OnStarted() => Animator ??= GameObject.GetComponent<Animator>();

    // After every frame hook, so the pose shows what the animator and the game decided this frame.
    protected internal override void OnLateFrame()
    {
        if (Animator is { IsActiveAndEnabled: true } animator) Apply(animator.SamplePose());
    }

    private void Build()
    {
        if (IsBuilt) return;
        _scale = Math.Max(0.1f, Height) / RigLayout.ReferenceHeight;
        var figure = new GameObject("Figure");
        foreach (var (bone, parent, pivot) in RigLayout.Joints)
        {
            var joint = new GameObject(bone.ToString(), parent == null ? figure.Transform : _joints[(int)parent]);
            joint.Transform.LocalPosition = pivot * _scale;
            _joints[(int)bone] = joint.Transform;
            _rest[(int)bone] = pivot * _scale;
        }
        foreach (var (bone, size, offset, shape, color) in RigLayout.Pieces)
        {
            var piece = new GameObject(bone + " " + color, _joints[(int)bone]);
            piece.Transform.LocalPosition = offset * _scale;
            piece.Transform.LocalScale = size * _scale;
            _pieces.Add((piece.AddComponent(new MeshRenderer { Shape = shape, Color = ColorOf(color) }), color));
        }
        figure.Transform.SetParent(Transform, keepWorldPose: false);
    }

    private void Recolor()
    {
        foreach (var (renderer, color) in _pieces) renderer.Color = ColorOf(color);
    }

    private Rgba ColorOf(RigColor color) => color switch
    {
        RigColor.Skin => _skin,
        RigColor.Shirt => _shirt,
        RigColor.Trousers => _trousers,
        _ => _shoes,
    };
}
