using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>The visible part of a shot: a bright streak that flies from the muzzle to where the shot ended, then a flash there.</summary>
public sealed class Tracer : Behaviour
{
    /// <summary>Speed of the streak, metres per second.</summary>
    public const float Speed = 120f;

    /// <summary>How long the flash at the end lasts.</summary>
    public const float FlashSeconds = 0.12f;

    private Vector3 _end;
    private bool _hit;
    private double _flashUntil = double.NaN;
    private MeshRenderer _renderer = null!;

    /// <summary>A tracer object from <paramref name="start"/> to <paramref name="end"/>, detached, for <see cref="World.Spawn"/>.</summary>
    public static GameObject Create(Vector3 start, Vector3 end, bool hit)
    {
        var root = new GameObject("Tracer");
        root.Transform.Position = start;
        root.Transform.LocalScale = new Vector3(0.06f, 0.06f, 0.6f);
        if ((end - start).LengthSquared() > 1e-6f) root.Transform.Rotation = MathEx.LookRotation(end - start, Vector3.UnitY);
        root.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = new Rgba(255, 230, 120) });
        root.AddComponent(new Tracer { _end = end, _hit = hit });
        return root;
    }

    protected override void OnCreated()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>()!;
    }

    protected override void OnFrame()
    {
        if (!double.IsNaN(_flashUntil))
        {
            if (Clock.Time >= _flashUntil) Destroy(GameObject);
            return;
        }
        var position = MathEx.MoveTowards(Transform.Position, _end, Speed * Clock.DeltaTime);
        Transform.Position = position;
        if (!MathEx.Approximately(position, _end, 1e-3f)) return;
        // Arrived: a short flash, red on a body, white on anything else.
        _flashUntil = Clock.Time + FlashSeconds;
        Transform.LocalScale = new Vector3(_hit ? 0.35f : 0.2f);
        _renderer.Shape = PrimitiveShape.Sphere;
        _renderer.Color = _hit ? new Rgba(230, 40, 30) : Rgba.White;
    }
}
