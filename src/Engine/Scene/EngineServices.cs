using Downtown.Engine.App;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;
using Downtown.Engine.Time;

namespace Downtown.Engine.Scene;

/// <summary>
/// The services a world hands its components: time, randomness and the log always; the platform services
/// (input, audio, saves, network, application) as the host attaches them. Asking for one that was not
/// attached is a wiring error and says which.
/// </summary>
public sealed class EngineServices
{
    private readonly Input? _input;
    private readonly AudioSystem? _audio;
    private readonly Preferences? _preferences;
    private readonly FundsStore? _funds;
    private readonly HttpDownloads? _downloads;
    private readonly NetworkStatus? _network;
    private readonly Application? _application;

    public required GameClock Clock { get; init; }

    public required GameLog Log { get; init; }

    public required GameRandom Random { get; init; }

    public Input Input { get => _input ?? throw Missing(nameof(Input)); init => _input = value; }

    /// <summary>The input service, or null in a world without one (a tool, a scene test).</summary>
    public Input? InputOrNull => _input;

    public AudioSystem Audio { get => _audio ?? throw Missing(nameof(Audio)); init => _audio = value; }

    public Preferences Preferences { get => _preferences ?? throw Missing(nameof(Preferences)); init => _preferences = value; }

    public FundsStore Funds { get => _funds ?? throw Missing(nameof(Funds)); init => _funds = value; }

    public HttpDownloads Downloads { get => _downloads ?? throw Missing(nameof(Downloads)); init => _downloads = value; }

    public NetworkStatus Network { get => _network ?? throw Missing(nameof(Network)); init => _network = value; }

    public Application Application { get => _application ?? throw Missing(nameof(Application)); init => _application = value; }

    /// <summary>Services for a test or a tool: a fresh clock, a log that stamps game time, a fixed seed.</summary>
    public static EngineServices CreateDetached(int seed = 1)
    {
        var clock = new GameClock();
        return new EngineServices { Clock = clock, Log = new GameLog(() => clock.Time), Random = new GameRandom(seed) };
    }

    private static InvalidOperationException Missing(string service) =>
        new($"the {service} service was not attached to this world");
}
