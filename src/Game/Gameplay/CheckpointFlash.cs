using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The burst at a checkpoint the player has just reached: a bright flat disc that grows from the checkpoint's
/// width to three times it, rising a little, and fades out within <see cref="Duration"/>, then hides. One disc, reused by every arrival.
/// </summary>
public sealed class CheckpointFlash : Behaviour
{
    /// <summary>How long a flash lasts, game seconds.</summary>
    public const float Duration = 0.6f;

    // The fade in a few steps: each colour is one draw batch, and a handful of them is all the flash ever needs.
    private static readonly Rgba[] Fade =
    [
        new(255, 240, 150, 220),
        new(255, 230, 120, 160),
        new(255, 220, 90, 100),
        new(255, 210, 60, 50),
    ];

    public MeshRenderer? ring;

    /// <summary>Width of the ring when the flash starts, metres.</summary>
    public float startWidth = 5f;

    private float _elapsed = Duration;

    /// <summary>True while a flash is under way.</summary>
    public bool IsPlaying => _elapsed < Duration;

    /// <summary>A flash under <paramref name="root"/>, its ring hidden until the first arrival.</summary>
    public static CheckpointFlash AddTo(GameObject root, float width)
    {
        var piece = new GameObject("CheckpointFlash", root.Transform);
        var ring = piece.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Fade[0] });
        piece.SetActive(false);
        return root.AddComponent(new CheckpointFlash { ring = ring, startWidth = width });
    }

    /// <summary>Starts a flash at <paramref name="position"/> (a flash still running starts over there).</summary>
    public void Play(Vector3 position)
    {
        if (ring == null) return;
        ring.Transform.Position = position + new Vector3(0f, 0.2f, 0f);
        _elapsed = 0f;
        Show();
        ring.GameObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (ring == null || !IsPlaying) return;
        _elapsed += Clock.DeltaTime;
        if (!IsPlaying)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        var progress = Math.Clamp(_elapsed / Duration, 0f, 1f);
        var width = startWidth * (1f + 2f * progress);
        ring!.Transform.LocalScale = new Vector3(width, 0.3f + 1.2f * progress, width);
        ring.Color = Fade[Math.Min(Fade.Length - 1, (int)(progress * Fade.Length))];
    }
}
