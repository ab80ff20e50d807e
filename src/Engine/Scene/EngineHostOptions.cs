using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Time;

namespace Downtown.Engine.Scene;

/// <summary>What an <see cref="EngineHost"/> builds its services from; the defaults suit a windowed, online run with saves on disk.</summary>
public sealed record EngineHostOptions
{
    /// <summary>The persistent data directory: saves, key map and the application's own folder.</summary>
    public required string DataDirectory { get; init; }

    public required GameClock Clock { get; init; }

    /// <summary>The run's log; the caller attaches its files or listeners and disposes it after the host.</summary>
    public required GameLog Log { get; init; }

    /// <summary>Seed of the world's randomness.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The device reports no network reachability; every download fails at once.</summary>
    public bool Offline { get; init; }

    public string PackageId { get; init; } = Application.DefaultPackageId;

    /// <summary>A run without a window: links are logged, never opened.</summary>
    public bool Headless { get; init; }

    /// <summary>Saves that last for this run only, with no file in the data directory.</summary>
    public bool SaveInMemory { get; init; }

    /// <summary>The default key bindings instead of the data directory's key map.</summary>
    public bool DefaultKeyMap { get; init; }

    /// <summary>Opens the sound backend once the other services exist; silent audio when null. A disposable backend is disposed with the host.</summary>
    public Func<GameLog, IAudioBackend>? OpenAudio { get; init; }

    /// <summary>Timeout and size caps of the downloads; the engine's defaults when null.</summary>
    public DownloadSettings? Downloads { get; init; }
}
