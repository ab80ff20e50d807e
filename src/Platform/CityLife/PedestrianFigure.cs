using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// A passer-by drawn from six primitives (torso, head, two legs, two arms) in colours from small shared palettes,
/// so a crowd draws in a few instanced batches. The legs and arms swing from hip and shoulder pivots; the whole
/// figure tips over from its feet when knocked down.
/// </summary>
public sealed class PedestrianFigure
{
    public static readonly IReadOnlyList<Rgba> Shirts =
    [
        new(200, 60, 50), new(50, 110, 180), new(230, 200, 70), new(70, 150, 90), new(235, 235, 235), new(60, 60, 70), new(150, 80, 160), new(240, 140, 60),
    ];

    public static readonly IReadOnlyList<Rgba> Trousers = [new(40, 45, 70), new(30, 30, 32), new(110, 95, 75), new(80, 85, 90)];

    public static readonly IReadOnlyList<Rgba> Skins = [new(240, 200, 170), new(200, 150, 110), new(130, 90, 60)];

    private readonly Transform _leftHip;
    private readonly Transform _rightHip;
    private readonly Transform _leftShoulder;
    private readonly Transform _rightShoulder;
    private readonly MeshRenderer[] _pieces;
    private readonly MeshRenderer _head;
    private float _swing = float.NaN;

    private PedestrianFigure(Transform body, Transform leftHip, Transform rightHip, Transform leftShoulder, Transform rightShoulder, MeshRenderer[] pieces)
    {
        _pieces = pieces;
        _head = pieces[1];
        Body = body;
        _leftHip = leftHip;
        _rightHip = rightHip;
        _leftShoulder = leftShoulder;
        _rightShoulder = rightShoulder;
    }

    /// <summary>The figure's own pivot at its feet: turned to lay it down.</summary>
    public Transform Body { get; }

    /// <summary>0: all of it, swinging its limbs; 1: a box for a head and limbs at rest; 2: not drawn (see <see cref="DetailLevels"/>).</summary>
    public int DetailLevel { get; private set; }

    /// <summary>True while the limbs are worth swinging.</summary>
    public bool Animates => DetailLevel == 0;

    public void SetDetailLevel(int level)
    {
        DetailLevel = Math.Clamp(level, 0, 2);
        DetailLevels.Show(_pieces, DetailLevel < 2);
        _head.Shape = DetailLevel == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
        if (DetailLevel > 0) Stride(0f, 0f);
    }

    /// <summary>Builds the figure under <paramref name="root"/> with the palette entries picked by <paramref name="look"/>.</summary>
    public static PedestrianFigure Build(Transform root, int look)
    {
        var shirt = Shirts[Pick(look, Shirts.Count)];
        var trousers = Trousers[Pick(look / 8, Trousers.Count)];
        var skin = Skins[Pick(look / 32, Skins.Count)];
        var body = Pivot(root, "Figure", Vector3.Zero);
        var torso = Piece(body, "Torso", new Vector3(0.42f, 0.55f, 0.24f), new Vector3(0f, 1.15f, 0f), shirt, PrimitiveShape.Cube);
        var head = Piece(body, "Head", new Vector3(0.25f, 0.27f, 0.25f), new Vector3(0f, 1.58f, 0f), skin, PrimitiveShape.Sphere);
        var leftHip = Pivot(body, "LeftHip", new Vector3(0.1f, 0.88f, 0f));
        var rightHip = Pivot(body, "RightHip", new Vector3(-0.1f, 0.88f, 0f));
        var leftShoulder = Pivot(body, "LeftShoulder", new Vector3(0.27f, 1.38f, 0f));
        var rightShoulder = Pivot(body, "RightShoulder", new Vector3(-0.27f, 1.38f, 0f));
        MeshRenderer[] pieces =
        [
            torso, head,
            Piece(leftHip, "LeftLeg", new Vector3(0.15f, 0.86f, 0.16f), new Vector3(0f, -0.43f, 0f), trousers, PrimitiveShape.Cube),
            Piece(rightHip, "RightLeg", new Vector3(0.15f, 0.86f, 0.16f), new Vector3(0f, -0.43f, 0f), trousers, PrimitiveShape.Cube),
            Piece(leftShoulder, "LeftArm", new Vector3(0.11f, 0.6f, 0.12f), new Vector3(0f, -0.3f, 0f), shirt, PrimitiveShape.Cube),
            Piece(rightShoulder, "RightArm", new Vector3(0.11f, 0.6f, 0.12f), new Vector3(0f, -0.3f, 0f), shirt, PrimitiveShape.Cube),
        ];
        return new PedestrianFigure(body, leftHip, rightHip, leftShoulder, rightShoulder, pieces);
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

    private static int Pick(int look, int count) => ((look % count) + count) % count;

    private static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = position;
        return pivot.Transform;
    }

    private static MeshRenderer Piece(Transform parent, string name, Vector3 size, Vector3 position, Rgba color, PrimitiveShape shape)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = size;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
