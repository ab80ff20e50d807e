using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Rendering;

/// <summary>
/// The light of one time of day: where the sun stands and its colour, the ambient share, the sky from horizon to
/// zenith (distance fog takes the horizon colour) and whether the city's lights are on. A run's time is chosen
/// once from its seed, so a seeded run always looks the same: seeds 0, 3, 6… give morning, 1, 4, 7… noon and
/// 2, 5, 8… dusk.
/// </summary>
public sealed class TimeOfDay
{
    public static readonly TimeOfDay Morning = new("morning", new Vector3(0.8f, -0.42f, 0.35f), new Rgba(255, 224, 184), 0.95f, 0.42f,
        horizon: new Rgba(236, 214, 192), zenith: new Rgba(118, 164, 218), sunDisc: new Rgba(255, 240, 206), lightsOn: false);

    public static readonly TimeOfDay Noon = new("noon", new Vector3(-0.45f, -1f, 0.6f), new Rgba(255, 246, 230), 1f, 0.42f,
        horizon: new Rgba(184, 212, 236), zenith: new Rgba(96, 150, 222), sunDisc: new Rgba(255, 252, 236), lightsOn: false);

    public static readonly TimeOfDay Dusk = new("dusk", new Vector3(-0.86f, -0.2f, -0.3f), new Rgba(255, 156, 96), 0.85f, 0.34f,
        horizon: new Rgba(236, 146, 98), zenith: new Rgba(50, 60, 112), sunDisc: new Rgba(255, 206, 140), lightsOn: true);

    /// <summary>In the order seeds pick them.</summary>
    public static readonly IReadOnlyList<TimeOfDay> All = [Morning, Noon, Dusk];

    private TimeOfDay(string name, Vector3 sunDirection, Rgba sunColor, float sunIntensity, float ambient, Rgba horizon, Rgba zenith, Rgba sunDisc, bool lightsOn)
    {
        Name = name;
        SunDirection = Vector3.Normalize(sunDirection);
        SunColor = sunColor;
        SunIntensity = sunIntensity;
        Ambient = ambient;
        Horizon = horizon;
        Zenith = zenith;
        SunDisc = sunDisc;
        IsDusk = lightsOn;
    }

    /// <summary>"morning", "noon" or "dusk".</summary>
    public string Name { get; }

    /// <summary>The way the sunlight travels (from the sun toward the ground), unit length.</summary>
    public Vector3 SunDirection { get; }

    public Rgba SunColor { get; }

    public float SunIntensity { get; }

    /// <summary>Light that reaches every surface, as a fraction of full brightness.</summary>
    public float Ambient { get; }

    /// <summary>The sky at the horizon, and the colour distant things fade into.</summary>
    public Rgba Horizon { get; }

    /// <summary>The sky straight above.</summary>
    public Rgba Zenith { get; }

    public Rgba SunDisc { get; }

    /// <summary>True at dusk: windows, street lights and vehicle lights are on.</summary>
    public bool IsDusk { get; }

    /// <summary>The time of day of a run with this seed.</summary>
    public static TimeOfDay ForSeed(int seed) => All[(int)(((long)seed % All.Count + All.Count) % All.Count)];

    /// <summary>The time of day of the scene this world shows: its sky's, or noon when it has none.</summary>
    public static TimeOfDay Of(World world) => world.System<RenderScene>().Sky?.Time ?? Noon;

    public override string ToString() => Name;
}
