using Downtown.Engine.Logging;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The settings asset: time scale and frame rate applied when a level starts, and the music and effects volumes.
/// One shared object per name for the whole run; changes are not saved, so each launch starts from the asset.
/// </summary>
public sealed class GameSettings : IVolumeSettings
{
    /// <summary>Name of the asset the game loads.</summary>
    public const string ResourceName = "GameSettings";

    private static readonly Dictionary<string, Func<GameSettings>> BuiltIn = new(StringComparer.Ordinal)
    {
        [ResourceName] = static () => new GameSettings(),
    };

    private static readonly Dictionary<string, GameSettings> Loaded = new(StringComparer.Ordinal);

    /// <summary>Game time scale applied when a level starts.</summary>
    public float timeScale = 1f;

    /// <summary>Target frame rate applied when a level starts.</summary>
    public int framerate = 60;

    /// <summary>Whether a frame-rate counter is shown.</summary>
    public bool showFPSCounter;

    /// <summary>Music volume, 0 to 1.</summary>
    public float MusicVolume = 0.7f;

    /// <summary>Sound-effect volume, 0 to 1.</summary>
    public float SFXVolume = 0.9f;

    float IVolumeSettings.MusicVolume => MusicVolume;

    float IVolumeSettings.SFXVolume => SFXVolume;

    /// <summary>
    /// The shared asset of this name from the built-in resources. An unknown name gets the default values,
    /// with a log line, so the game still starts.
    /// </summary>
    public static GameSettings Load(string name, GameLog? log = null)
    {
        if (Loaded.TryGetValue(name, out var shared)) return shared;
        if (BuiltIn.TryGetValue(name, out var make))
        {
            shared = make();
        }
        else
        {
            log?.Error($"Settings asset '{name}' not found; using the default settings");
            shared = new GameSettings();
        }
        Loaded[name] = shared;
        return shared;
    }

    /// <summary>Forgets the loaded assets, as a new launch would.</summary>
    internal static void ResetForTests() => Loaded.Clear();
}
