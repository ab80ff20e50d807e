using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The visible part of a shot: a bright streak that flies from the muzzle to where the shot ended, then a flash
/// there. A tracer is reused: once its flash is over it switches its object off until the next <see cref="Launch"/>.
/// </summary>
public sealed class Tracer : Behaviour
{
    /// <summary>Speed of the streak, metres per second.</summary>
    public const float Speed = 120f;

    /// <summary>How long the flash at the end lasts.</summary>
    public const float FlashSeconds = 0.12f;

    private static readonly Vector3 StreakScale = new(0.06f, 0.06f, 0.6f);
    private static readonly Rgba StreakColor = new(255, 230, 120);
    private static readonly Rgba BodyFlashColor = new(230, 40, 30);

    private Vector3 _end;
    private bool _hit;
    private double _flashUntil = double.NaN;
    private MeshRenderer _renderer = null!;

    /// <summary>True while the tracer flies or flashes; an idle one may be launched again.</summary>
    public bool InFlight => GameObject.ActiveSelf;

    /// <summary>A tracer object from <paramref name="start"/> to <paramref name="end"/>, detached, for <see cref="World.Spawn"/>.</summary>
    public static GameObject Create(Vector3 start, Vector3 end, bool hit)
    {
        var root = new GameObject("Tracer");
        root.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = StreakColor });
        root.AddComponent(new Tracer()).Launch(start, end, hit);
        return root;
    }

    /// <summary>Sends the streak from <paramref name="start"/> to <paramref name="end"/>, red at the end on a body (<paramref name="hit"/>).</summary>
    public void Launch(Vector3 start, Vector3 end, bool hit)
    {
        _end = end;
        _hit = hit;
        _flashUntil = double.NaN;
        Transform.Position = start;
        Transform.LocalScale = StreakScale;
        if ((end - start).LengthSquared() > 1e-6f) Transform.Rotation = MathEx.LookRotation(end - start, Vector3.UnitY);
        if (GameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Shape = PrimitiveShape.Cube;
            renderer.Color = StreakColor;
        }
        GameObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>()!;
    }

    protected override void OnFrame()
    {
        if (!double.IsNaN(_flashUntil))
        {
            if (Clock.Time >= _flashUntil) GameObject.SetActive(false);
            return;
        }
        var position = MathEx.MoveTowards(Transform.Position, _end, Speed * Clock.DeltaTime);
        Transform.Position = position;
        if (!MathEx.Approximately(position, _end, 1e-3f)) return;
        // Arrived: a short flash, red on a body, white on anything else.
        _flashUntil = Clock.Time + FlashSeconds;
        Transform.LocalScale = new Vector3(_hit ? 0.35f : 0.2f);
        _renderer.Shape = PrimitiveShape.Sphere;
        _renderer.Color = _hit ? BodyFlashColor : Rgba.White;
    }
}
