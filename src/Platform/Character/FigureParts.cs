using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The small pieces that make a block figure read as a person: hair, a face, a cap, hands. Each is a unit cube
/// scaled into place around a head or an arm of a given size, in a handful of shared colours, so a crowd still
/// draws in a few instanced batches. The figure faces +Z with its left on +X.
/// </summary>
public static class FigureParts
{
    /// <summary>The eyes, the brows of the bald and the shadow under a cap brim.</summary>
    public static readonly Rgba EyeColor = new(28, 24, 26);

    public static readonly Rgba MouthColor = new(150, 70, 66);

    /// <summary>One unit-cube piece named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static MeshRenderer Piece(Transform parent, string name, Vector3 size, Vector3 position, Rgba color,
        PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = size;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }

    /// <summary>Hair over a head of <paramref name="head"/> size centred at <paramref name="centre"/>; the pieces go into <paramref name="into"/>.</summary>
    public static void AddHair(Transform parent, Vector3 centre, Vector3 head, HairStyle style, Rgba color, List<MeshRenderer> into)
    {
        if (style == HairStyle.Bald) return;
        // A slab over the crown, a little wider than the head, down to the brow in front.
        into.Add(Piece(parent, "Hair", head * new Vector3(1.06f, 0.34f, 1.06f), centre + head * new Vector3(0f, 0.36f, -0.02f), color));
        var backLength = style == HairStyle.Long ? 0.95f : 0.55f;
        into.Add(Piece(parent, "HairBack", head * new Vector3(1.04f, backLength, 0.4f),
            centre + head * new Vector3(0f, 0.5f - backLength * 0.5f, -0.33f), color));
        if (style == HairStyle.Bun)
        {
            into.Add(Piece(parent, "HairBun", head * new Vector3(0.42f, 0.38f, 0.38f), centre + head * new Vector3(0f, 0.3f, -0.62f), color));
        }
    }

    /// <summary>Eyes, brows, nose and mouth on the front of the head; the pieces go into <paramref name="into"/>.</summary>
    public static void AddFace(Transform parent, Vector3 centre, Vector3 head, Rgba skin, Rgba brows, List<MeshRenderer> into)
    {
        var front = head.Z * 0.47f;
        var eye = head * new Vector3(0.13f, 0.12f, 0.1f);
        into.Add(Piece(parent, "LeftEye", eye, centre + new Vector3(head.X * 0.19f, head.Y * 0.07f, front), EyeColor));
        into.Add(Piece(parent, "RightEye", eye, centre + new Vector3(-head.X * 0.19f, head.Y * 0.07f, front), EyeColor));
        var brow = head * new Vector3(0.24f, 0.05f, 0.1f);
        into.Add(Piece(parent, "LeftBrow", brow, centre + new Vector3(head.X * 0.2f, head.Y * 0.19f, front * 0.97f), brows));
        into.Add(Piece(parent, "RightBrow", brow, centre + new Vector3(-head.X * 0.2f, head.Y * 0.19f, front * 0.97f), brows));
        into.Add(Piece(parent, "Nose", head * new Vector3(0.12f, 0.18f, 0.16f), centre + new Vector3(0f, -head.Y * 0.03f, front + head.Z * 0.04f), skin));
        into.Add(Piece(parent, "Mouth", head * new Vector3(0.26f, 0.05f, 0.1f), centre + new Vector3(0f, -head.Y * 0.22f, front * 0.9f), MouthColor));
    }

    /// <summary>A cap with its peak to the front, sitting over the hair.</summary>
    public static void AddCap(Transform parent, Vector3 centre, Vector3 head, Rgba color, List<MeshRenderer> into)
    {
        into.Add(Piece(parent, "Cap", head * new Vector3(1.1f, 0.36f, 1.1f), centre + head * new Vector3(0f, 0.4f, -0.02f), color));
        into.Add(Piece(parent, "CapPeak", head * new Vector3(0.9f, 0.06f, 0.45f), centre + head * new Vector3(0f, 0.26f, 0.62f), color));
    }

    /// <summary>A hand at the end of an arm whose piece ends <paramref name="reach"/> below its pivot.</summary>
    public static MeshRenderer AddHand(Transform arm, string name, float reach, float width, Rgba skin) =>
        Piece(arm, name, new Vector3(width, width * 1.1f, width * 1.15f), new Vector3(0f, -reach - width * 0.45f, width * 0.1f), skin);
}
