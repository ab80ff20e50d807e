using System.Numerics;
using Downtown.Engine.Audio;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.CityLife.Props;

/// <summary>The object templates of the world's effects: an explosion, a firework, a projectile.</summary>
public static class Effects
{
    public static readonly AudioClip Boom = AudioClip.Tone("Boom", 60f, 0.6f, Waveform.Noise, 0.7f);

    private static readonly Rgba Fire = new(250, 150, 40);
    private static readonly Rgba Flash = new(255, 230, 120);
    private static readonly Rgba Smoke = new(70, 66, 62);

    /// <summary>A fireball with smoke and a bang, gone after a moment.</summary>
    public static GameObject Explosion()
    {
        var root = new GameObject("Explosion");
        Puff(root, Flash, new Vector3(0f, 0.8f, 0f), 2.2f);
        Puff(root, Fire, new Vector3(0.6f, 1.1f, 0.2f), 1.8f);
        Puff(root, Fire, new Vector3(-0.5f, 0.9f, -0.4f), 1.6f);
        Puff(root, Smoke, new Vector3(0.1f, 2.2f, 0.1f), 2.4f);
        root.AddComponent(new Burst { seconds = 0.9f });
        root.AddComponent(new AudioSource { Clip = Boom, PlayOnStart = true });
        return root;
    }

    /// <summary>The sparks of a firework, its first children; the flash comes after them.</summary>
    private const int FireworkSparks = 6;

    /// <summary>A burst of coloured sparks high in the air; with <paramref name="reuse"/> it hides at the end instead of going.</summary>
    public static GameObject Firework(Rgba color, bool reuse = false)
    {
        var root = new GameObject("Firework");
        for (var i = 0; i < FireworkSparks; i++)
        {
            var angle = i * MathF.PI / 3f;
            Puff(root, color, new Vector3(MathF.Cos(angle) * 3f, MathF.Sin(angle * 2f) * 1.5f, MathF.Sin(angle) * 3f), 1.1f);
        }
        Puff(root, Flash, Vector3.Zero, 1.6f);
        root.AddComponent(new Burst { seconds = 1.5f, reuse = reuse });
        return root;
    }

    /// <summary>Paints the sparks of a firework made by <see cref="Firework"/> in <paramref name="color"/>.</summary>
    public static void Recolor(GameObject firework, Rgba color)
    {
        var pieces = firework.Transform.Children;
        for (var i = 0; i < FireworkSparks && i < pieces.Count; i++)
        {
            if (pieces[i].GameObject.GetComponent<MeshRenderer>() is { } spark) spark.Color = color;
        }
    }

    /// <summary>A glowing ball that flies straight ahead and is gone after <paramref name="seconds"/>.</summary>
    public static GameObject Projectile(float speed = 24f, float seconds = 2.5f)
    {
        var root = new GameObject("Projectile");
        root.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Flash });
        root.Transform.LocalScale = new Vector3(0.35f);
        root.AddComponent(new vTranslateObject { speed = speed });
        root.AddComponent(new Lifetime { seconds = seconds });
        return root;
    }

    private static void Puff(GameObject parent, Rgba color, Vector3 at, float size)
    {
        var puff = new GameObject("Puff", parent.Transform);
        puff.Transform.LocalPosition = at;
        puff.Transform.LocalScale = new Vector3(size);
        puff.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = color });
    }
}
