using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Dresses the <see cref="HumanoidRig"/> on the same object in a <see cref="FigureLook"/> when the figure is made:
/// the rig's colours, then hair, a face, hands and maybe a cap, jacket sleeves and the shirt in a jacket's opening,
/// hung from the rig's joints so they follow every pose. Add it after the rig. The rig's shirt colour is the top's,
/// and the collar and sleeves follow it, so a hit flash shows on the whole top.
/// </summary>
public sealed class FigureDress : Behaviour
{
    public FigureLook look = FigureLook.Player;

    private readonly List<MeshRenderer> _parts = [];
    private readonly List<MeshRenderer> _topParts = [];
    private HumanoidRig? _rig;
    private Rgba _top;

    /// <summary>The pieces added over the rig's own.</summary>
    public IReadOnlyList<MeshRenderer> Parts => _parts;

    protected override void OnCreated()
    {
        var rig = GameObject.GetComponent<HumanoidRig>();
        if (rig is not { IsBuilt: true } || _parts.Count > 0) return;
        _rig = rig;
        _top = look.Top;
        rig.SkinColor = look.Skin;
        rig.ShirtColor = look.Top;
        rig.TrousersColor = look.Trousers;
        rig.ShoeColor = look.Shoes;
        var scale = rig.Height / CharacterBody.Height;
        var head = rig.Joint(HumanoidBone.Head)!;
        var centre = new Vector3(0f, 0.15f, 0f) * scale;
        var size = new Vector3(0.26f, 0.28f, 0.26f) * scale;
        FigureParts.AddFace(head, centre, size, look.Skin, look.HairStyle == HairStyle.Bald ? FigureParts.EyeColor : look.Hair, _parts);
        FigureParts.AddHair(head, centre, size, look.HairStyle, look.Hair, _parts);
        if (look.Cap is { } cap) FigureParts.AddCap(head, centre, size, cap, _parts);
        _parts.Add(FigureParts.AddHand(rig.Joint(HumanoidBone.LeftLowerArm)!, "LeftHand", 0.3f * scale, 0.085f * scale, look.Skin));
        _parts.Add(FigureParts.AddHand(rig.Joint(HumanoidBone.RightLowerArm)!, "RightHand", 0.3f * scale, 0.085f * scale, look.Skin));
        if (look.Undershirt is not { } undershirt) return;
        // A jacket: the shirt shows down the front, and the sleeves run most of the way to the wrist.
        var spine = rig.Joint(HumanoidBone.Spine)!;
        _parts.Add(FigureParts.Piece(spine, "Undershirt", new Vector3(0.13f, 0.44f, 0.02f) * scale, new Vector3(0f, 0.24f, 0.111f) * scale, undershirt));
        _topParts.Add(FigureParts.Piece(spine, "Collar", new Vector3(0.3f, 0.05f, 0.2f) * scale, new Vector3(0f, 0.5f, -0.01f) * scale, look.Top));
        var sleeve = new Vector3(0.1f, 0.22f, 0.1f) * scale;
        var sleeveAt = new Vector3(0f, -0.11f, 0f) * scale;
        _topParts.Add(FigureParts.Piece(rig.Joint(HumanoidBone.LeftLowerArm)!, "LeftSleeve", sleeve, sleeveAt, look.Top));
        _topParts.Add(FigureParts.Piece(rig.Joint(HumanoidBone.RightLowerArm)!, "RightSleeve", sleeve, sleeveAt, look.Top));
        _parts.AddRange(_topParts);
    }

    // The top's own pieces take on whatever the rig's shirt shows now (a hit flash, and back).
    protected override void OnLateFrame()
    {
        if (_rig == null || _rig.ShirtColor == _top) return;
        _top = _rig.ShirtColor;
        for (var i = 0; i < _topParts.Count; i++) _topParts[i].Color = _top;
    }
}
