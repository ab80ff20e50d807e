using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;

namespace Downtown.Engine.Scene;

/// <summary>
/// The engine services of a run over one data directory (saves, network status, downloads, application,
/// input, audio, seeded randomness), built from <see cref="EngineHostOptions"/> for the desktop host, tests and
/// tools alike. It owns what it opened (the save database, the downloads, a disposable sound backend) and
/// closes it, latest first, on <see cref="Dispose"/>; the clock and the log stay the caller's.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly OwnedDisposables _owned;

    /// <summary>Builds every service; what was already opened is closed again when a later one throws.</summary>
    public EngineHost(EngineHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _owned = new OwnedDisposables(options.Log);
        try
        {
            var log = options.Log;
            Save = _owned.Own(options.SaveInMemory ? SaveDatabase.InMemory(log) : SaveDatabase.Open(options.DataDirectory, log));
            var network = new NetworkStatus { Offline = options.Offline };
            var downloads = _owned.Own(new HttpDownloads(log, network, options.Downloads));
            var application = new Application(log, options.DataDirectory, options.PackageId, options.Headless);
            var input = new Input(options.DefaultKeyMap ? KeyMap.CreateDefault() : KeyMap.Load(options.DataDirectory, log), log);
            var backend = options.OpenAudio?.Invoke(log) ?? new NullAudioBackend();
            if (backend is IDisposable disposableBackend) _owned.Own(disposableBackend);
            Services = new EngineServices
            {
                Clock = options.Clock,
                Log = log,
                Random = new GameRandom(options.Seed),
                Input = input,
                Audio = new AudioSystem(backend, log),
                Preferences = Save.Preferences,
                Funds = Save.Funds,
                Downloads = downloads,
                Network = network,
                Application = application,
            };
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public EngineServices Services { get; }

    /// <summary>The database behind <see cref="EngineServices.Preferences"/> and <see cref="EngineServices.Funds"/>.</summary>
    public SaveDatabase Save { get; }

    /// <summary>Closes what the host opened, latest first; a failure is logged and the rest still close. A second call does nothing.</summary>
    public void Dispose() => _owned.Dispose();
}
