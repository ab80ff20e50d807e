using Downtown.Engine.Scene;

namespace Downtown.Platform.Analytics;

/// <summary>
/// The analytics service of a world, standing in for the platform's analytics SDK. Its dependency check answers
/// a few frames later, at the start of a frame (on the main thread); once collection is enabled, every event
/// is appended as one JSON object per line to <c>analytics/events.jsonl</c> in the data directory.
/// </summary>
public sealed class AnalyticsService : IWorldSystem<AnalyticsService>
{
    /// <summary>Frames between a dependency check and its answer, unless changed.</summary>
    public const int DefaultAnswerFrames = 2;

    private readonly World _world;
    private readonly List<(long DueFrame, Action<DependencyStatus> Continuation)> _pending = [];
    private readonly AnalyticsEventFile _file;
    private string? _dataDirectory;
    private bool _dataDirectoryResolved;

    private AnalyticsService(World world)
    {
        _world = world;
        _file = new AnalyticsEventFile(world.Log);
        world.FrameStarting += DeliverAnswers;
    }

    /// <summary>Folder that holds <c>analytics/</c>; the application's data directory unless set.</summary>
    public string? DataDirectory
    {
        get
        {
            if (!_dataDirectoryResolved)
            {
                _dataDirectory = FindApplicationDataDirectory();
                _dataDirectoryResolved = true;
            }
            return _dataDirectory;
        }
        set
        {
            _dataDirectory = value;
            _dataDirectoryResolved = true;
        }
    }

    /// <summary>The events file, or null while there is no data directory.</summary>
    public string? EventsPath => DataDirectory is { } folder ? Path.Combine(folder, "analytics", "events.jsonl") : null;

    /// <summary>When set, every dependency check answers this; otherwise it answers from the state of the storage.</summary>
    public DependencyStatus? ForcedAnswer { get; set; }

    /// <summary>How many frames later a dependency check answers (at least 1).</summary>
    public int AnswerFrames { get; set; } = DefaultAnswerFrames;

    /// <summary>Number of dependency checks asked for in this world.</summary>
    public int ChecksRequested { get; private set; }

    /// <summary>Whether events are recorded; off until enabled.</summary>
    public bool CollectionEnabled { get; private set; }

    /// <summary>The screen last set, or null.</summary>
    public string? CurrentScreen { get; private set; }

    /// <summary>Events written to the file in this world.</summary>
    public int EventsWritten => _file.Written;

    public static AnalyticsService Create(World world) => new(world);

    /// <summary>Checks that the service can run; <paramref name="continuation"/> gets the answer on a later frame, on the main thread.</summary>
    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        ChecksRequested++;
        _pending.Add((_world.Clock.FrameCount + Math.Max(1, AnswerFrames), continuation));
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>Records an event with no parameters.</summary>
    public void SendEvent(string name) => SendEvent(name, []);

    /// <summary>Records an event with one text parameter.</summary>
    public void SendEvent(string name, string parameterName, string value) =>
        SendEvent(name, [new AnalyticsParameter(parameterName, value)]);

    /// <summary>Records an event with its parameters, in order; dropped while collection is off.</summary>
    public void SendEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!CollectionEnabled || EventsPath is not { } path) return;
        _file.Append(path, _world.Clock.Time, name, parameters);
    }

    /// <summary>Sets the current screen and records the change as a screen-view event.</summary>
    public void SetScreen(string screenName, string? screenClass)
    {
        CurrentScreen = screenName;
        if (screenClass == null)
        {
            SendEvent(AnalyticsNames.EventScreenView, AnalyticsNames.ParameterScreenName, screenName);
            return;
        }
        SendEvent(AnalyticsNames.EventScreenView,
        [
            new AnalyticsParameter(AnalyticsNames.ParameterScreenName, screenName),
            new AnalyticsParameter(AnalyticsNames.ParameterScreenClass, screenClass),
        ]);
    }

    /// <summary>Forgets everything recorded on this installation: the events file and the current screen.</summary>
    public void ResetData()
    {
        CurrentScreen = null;
        if (EventsPath is { } path) _file.Delete(path);
    }

    private void DeliverAnswers()
    {
        if (_pending.Count == 0) return;
        var frame = _world.Clock.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (dueFrame, continuation) = _pending[i];
            if (dueFrame > frame) continue;
            _pending.RemoveAt(i);
            i--;
            var status = ForcedAnswer ?? CheckStorage();
            try
            {
                continuation(status);
            }
            catch (Exception error)
            {
                _world.Log.Error($"Analytics: the dependency check's continuation failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }

    private DependencyStatus CheckStorage()
    {
        if (EventsPath is not { } path) return DependencyStatus.UnavailableStorage;
        return _file.CanWrite(path) ? DependencyStatus.Available : DependencyStatus.UnavailableStorage;
    }

    private string? FindApplicationDataDirectory()
    {
        try
        {
            return _world.Services.Application.DataDirectory;
        }
        catch (InvalidOperationException)
        {
            // A world without the application service (a test, a tool) has nowhere to keep events.
            return null;
        }
    }
}
