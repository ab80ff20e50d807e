using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// A passer-by drawn from primitives (torso, head, legs and arms, with hair, a face, hands and shoes) in colours
/// from small shared palettes, so a crowd draws in a few instanced batches. Some wear a jacket over the shirt,
/// some a cap. The legs and arms swing from hip and shoulder pivots; the whole figure tips over from its feet
/// when knocked down.
/// </summary>
public sealed class PedestrianFigure
{
    public static readonly IReadOnlyList<Rgba> Shirts =
    [
        new(200, 60, 50), new(50, 110, 180), new(230, 200, 70), new(70, 150, 90), new(235, 235, 235), new(60, 60, 70), new(150, 80, 160), new(240, 140, 60),
    ];

    public static readonly IReadOnlyList<Rgba> Trousers = [new(40, 45, 70), new(30, 30, 32), new(110, 95, 75), new(80, 85, 90)];

    public static readonly IReadOnlyList<Rgba> Jackets = [new(62, 84, 124), new(92, 98, 62), new(42, 42, 46), new(172, 132, 84)];

    public static readonly IReadOnlyList<Rgba> Shoes = [FigureLook.DarkShoes, new(225, 225, 220)];

    private static readonly Vector3 HeadSize = new(0.25f, 0.27f, 0.25f);
    private static readonly Vector3 HeadCentre = new(0f, 1.58f, 0f);
    private const float LegLength = 0.86f;
    private const float ArmLength = 0.6f;

    private readonly Transform _leftHip;
    private readonly Transform _rightHip;
    private readonly Transform _leftShoulder;
    private readonly Transform _rightShoulder;
    private readonly MeshRenderer[] _pieces;
    private readonly MeshRenderer[] _small;
    private readonly MeshRenderer _head;
    private float _swing = float.NaN;

    private PedestrianFigure(Transform body, Transform leftHip, Transform rightHip, Transform leftShoulder, Transform rightShoulder,
        MeshRenderer head, MeshRenderer[] pieces, MeshRenderer[] small)
    {
        _pieces = pieces;
        _small = small;
        _head = head;
        Body = body;
        _leftHip = leftHip;
        _rightHip = rightHip;
        _leftShoulder = leftShoulder;
        _rightShoulder = rightShoulder;
    }

    /// <summary>The figure's own pivot at its feet: turned to lay it down.</summary>
    public Transform Body { get; }

    /// <summary>
    /// 0: all of it, swinging its limbs; 1: the large pieces only (no face, hands or shoes), a box for a head and
    /// limbs at rest; 2: not drawn (see <see cref="DetailLevels"/>).
    /// </summary>
    public int DetailLevel { get; private set; }

    /// <summary>True while the limbs are worth swinging.</summary>
    public bool Animates => DetailLevel == 0;

    public void SetDetailLevel(int level)
    {
        DetailLevel = Math.Clamp(level, 0, 2);
        DetailLevels.Show(_pieces, DetailLevel < 2);
        DetailLevels.Show(_small, DetailLevel == 0);
        _head.Shape = DetailLevel == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
        if (DetailLevel > 0) Stride(0f, 0f);
    }

    /// <summary>Builds the figure under <paramref name="root"/>, its clothes, skin and hair picked by <paramref name="look"/>.</summary>
    public static PedestrianFigure Build(Transform root, int look)
    {
        var shirt = Shirts[Pick(look, Shirts.Count)];
        var trousers = Trousers[Pick(look / 8, Trousers.Count)];
        var skin = FigureLook.Skins[Pick(look / 32, FigureLook.Skins.Count)];
        var hair = FigureLook.Hairs[Pick(Mix(look, 1), FigureLook.Hairs.Count)];
        var style = (HairStyle)Pick(Mix(look, 2), 4);
        // One in three wears a jacket over the shirt, one in six a cap.
        var jacket = Pick(Mix(look, 3), 3) == 0 ? Jackets[Pick(Mix(look, 4), Jackets.Count)] : (Rgba?)null;
        var cap = Pick(Mix(look, 5), 6) == 0 ? Jackets[Pick(Mix(look, 6), Jackets.Count)] : (Rgba?)null;
        var shoes = Shoes[Pick(Mix(look, 7), Shoes.Count)];
        var top = jacket ?? shirt;

        var pieces = new List<MeshRenderer>();
        var small = new List<MeshRenderer>();
        var body = Pivot(root, "Figure", Vector3.Zero);
        pieces.Add(FigureParts.Piece(body, "Torso", new Vector3(0.42f, 0.55f, 0.24f), new Vector3(0f, 1.15f, 0f), top));
        var head = FigureParts.Piece(body, "Head", HeadSize, HeadCentre, skin, PrimitiveShape.Sphere);
        pieces.Add(head);
        if (jacket != null) pieces.Add(FigureParts.Piece(body, "Shirt", new Vector3(0.14f, 0.5f, 0.02f), new Vector3(0f, 1.15f, 0.121f), shirt));
        FigureParts.AddHair(body, HeadCentre, HeadSize, style, hair, pieces);
        if (cap is { } capColor) FigureParts.AddCap(body, HeadCentre, HeadSize, capColor, pieces);
        FigureParts.AddFace(body, HeadCentre, HeadSize, skin, style == HairStyle.Bald ? FigureParts.EyeColor : hair, small);

        var leftHip = Pivot(body, "LeftHip", new Vector3(0.1f, 0.88f, 0f));
        var rightHip = Pivot(body, "RightHip", new Vector3(-0.1f, 0.88f, 0f));
        var leftShoulder = Pivot(body, "LeftShoulder", new Vector3(0.27f, 1.38f, 0f));
        var rightShoulder = Pivot(body, "RightShoulder", new Vector3(-0.27f, 1.38f, 0f));
        Leg(leftHip, "Left", pieces, small, trousers, shoes);
        Leg(rightHip, "Right", pieces, small, trousers, shoes);
        Arm(leftShoulder, "Left", pieces, small, top, skin);
        Arm(rightShoulder, "Right", pieces, small, top, skin);
        return new PedestrianFigure(body, leftHip, rightHip, leftShoulder, rightShoulder, head, [.. pieces], [.. small]);
    }

    /// <summary>Swings the limbs: <paramref name="phase"/> in radians of the stride, <paramref name="amplitude"/> in degrees.</summary>
    public void Stride(float phase, float amplitude)
    {
        var swing = MathF.Sin(phase) * amplitude;
        if (swing == _swing) return;
        _swing = swing;
        // The left leg goes forward while the right one goes back, and each arm swings against its leg.
        _leftHip.LocalRotation = MathEx.FromEuler(-swing, 0f, 0f);
        _rightHip.LocalRotation = MathEx.FromEuler(swing, 0f, 0f);
        _leftShoulder.LocalRotation = MathEx.FromEuler(swing * 0.7f, 0f, 0f);
        _rightShoulder.LocalRotation = MathEx.FromEuler(-swing * 0.7f, 0f, 0f);
    }

    /// <summary>Tips the figure forward from its feet: 0 standing, 1 lying face down.</summary>
    public void Tip(float amount) => Body.LocalRotation = MathEx.FromEuler(90f * Math.Clamp(amount, 0f, 1f), 0f, 0f);

    // A leg with its shoe, hanging from the hip; the shoe is a small piece.
    private static void Leg(Transform hip, string side, List<MeshRenderer> pieces, List<MeshRenderer> small, Rgba trousers, Rgba shoes)
    {
        pieces.Add(FigureParts.Piece(hip, side + "Leg", new Vector3(0.15f, LegLength, 0.16f), new Vector3(0f, -LegLength * 0.5f, 0f), trousers));
        small.Add(FigureParts.Piece(hip, side + "Shoe", new Vector3(0.16f, 0.08f, 0.26f), new Vector3(0f, -LegLength + 0.02f, 0.05f), shoes));
    }

    // An arm in the top's colour with its hand, hanging from the shoulder; the hand is a small piece.
    private static void Arm(Transform shoulder, string side, List<MeshRenderer> pieces, List<MeshRenderer> small, Rgba top, Rgba skin)
    {
        pieces.Add(FigureParts.Piece(shoulder, side + "Arm", new Vector3(0.11f, ArmLength, 0.12f), new Vector3(0f, -ArmLength * 0.5f, 0f), top));
        small.Add(FigureParts.AddHand(shoulder, side + "Hand", ArmLength, 0.09f, skin));
    }

    private static int Pick(int look, int count) => ((look % count) + count) % count;

    // Spreads one look number over independent choices, so hair and jacket do not follow the shirt.
    private static int Mix(int look, int salt) => (int)(((uint)(look + salt * 7919) * 2654435761u) >> 16);

    private static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = position;
        return pivot.Transform;
    }
}
