using Downtown.Desktop.Scripting;
using Downtown.Game.CityLife;
using Downtown.Game.Gameplay;
using Downtown.Platform.AdNetworks;

namespace Downtown.Desktop.Cli;

/// <summary>Everything the command line asked for, validated before the run starts.</summary>
public sealed record LaunchOptions
{
    public const string DefaultPackageId = "com.downtown.game";

    /// <summary>Seed when none is given, so two runs with the same inputs replay the same.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The persistent data directory (saves, logs, picture cache).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Configuration server base address, ending in '/'; null means the embedded content server.</summary>
    public Uri? ConfigUrl { get; init; }

    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>The device reports no network reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>No window and no audio; fixed 1/60 s frames as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many seconds (game time headless, real time windowed); null runs until quit.</summary>
    public double? Seconds { get; init; }

    /// <summary>The scene to start in after scene 0 (whose persistent services are created first).</summary>
    public string? Scene { get; init; }

    /// <summary>Scripted input, already parsed; empty when no <c>--script</c> was given.</summary>
    public InputScript Script { get; init; } = InputScript.Empty;

    /// <summary>How the simulated ad networks answer load requests.</summary>
    public FillPlan Ads { get; init; } = FillPlan.Always;

    /// <summary>Sets the ad sequencer's test-ads flag.</summary>
    public bool TestAds { get; init; }

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Traffic cars in the game scene's city.</summary>
    public int Traffic { get; init; } = CityPopulationOptions.Default.TrafficCars;

    /// <summary>Pedestrians in the game scene's city.</summary>
    public int Pedestrians { get; init; } = CityPopulationOptions.Default.Pedestrians;

    /// <summary>Enemies the game scene places, nearest the spawn first.</summary>
    public int Enemies { get; init; } = GameplayScene.DefaultEnemies;

    /// <summary>Frames a second the window paces itself to; null keeps the game's settings (60).</summary>
    public int? FrameRate { get; init; }

    /// <summary>A second log file beside <c>logs/latest.log</c>.</summary>
    public string? LogFile { get; init; }

    /// <summary>A PNG of the last frame, written at exit (windowed).</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>The state snapshot, written as JSON at exit.</summary>
    public string? DumpStateFile { get; init; }

    /// <summary>Log the frame rate and frame times every few seconds and at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>The data directory used when none is given: the user's data folder plus "downtown".</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "downtown");
    }
}
