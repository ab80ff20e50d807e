namespace Downtown.Engine.Scene;

/// <summary>
/// The build list and the active scene. A load asked for during a frame, or from a hook, takes effect at the
/// end of the frame; one asked for from plain code outside a frame takes effect at once. A background load
/// prepares its scene at the end of the frame it was asked in and activates when allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<LoadOperation> _inFlight = [];
    private SceneDefinition? _pendingLoad;

    internal SceneManager(World world, IReadOnlyList<SceneDefinition> buildList)
    {
        _world = world;
        BuildList = buildList;
    }

    public IReadOnlyList<SceneDefinition> BuildList { get; }

    /// <summary>The scene whose objects are in the world; set before their creation hooks run.</summary>
    public SceneDefinition? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Background loads not yet activated; the headless host waits on these.</summary>
    public IReadOnlyList<LoadOperation> InFlight => _inFlight;

    /// <summary>Raised after a scene was activated and its objects joined the world.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    public SceneDefinition? FindScene(string name)
    {
        foreach (var scene in BuildList)
        {
            if (scene.Name == name) return scene;
        }
        return null;
    }

    public SceneDefinition? FindScene(int buildIndex)
    {
        foreach (var scene in BuildList)
        {
            if (scene.BuildIndex == buildIndex) return scene;
        }
        return null;
    }

    /// <summary>Replaces the active scene. False (with a log line) for an unknown index or a builder that failed at once.</summary>
    public bool Load(int buildIndex) => Load(FindScene(buildIndex), $"build index {buildIndex}");

    /// <summary>Replaces the active scene. False (with a log line) for an unknown name or a builder that failed at once.</summary>
    public bool Load(string name) => Load(FindScene(name), $"'{name}'");

    /// <summary>Starts a background load; null (with a log line) for an unknown name.</summary>
    public LoadOperation? LoadAsync(string name) => LoadAsync(FindScene(name), $"'{name}'");

    /// <summary>Starts a background load; null (with a log line) for an unknown index.</summary>
    public LoadOperation? LoadAsync(int buildIndex) => LoadAsync(FindScene(buildIndex), $"build index {buildIndex}");

    internal void EndOfFrame()
    {
        for (var i = _inFlight.Count - 1; i >= 0; i--)
        {
            var operation = _inFlight[i];
            if (operation.Prepared != null) continue;
            operation.Prepared = Prepare(operation.Scene);
            if (operation.Prepared == null)
            {
                _inFlight.RemoveAt(i);
                operation.Failed = true;
                operation.IsDone = true;
            }
            else
            {
                operation.Progress = LoadOperation.PreparedProgress;
            }
        }
        if (_pendingLoad != null)
        {
            var scene = _pendingLoad;
            _pendingLoad = null;
            if (Prepare(scene) is { } build) Activate(build, null);
            return;
        }
        for (var i = 0; i < _inFlight.Count; i++)
        {
            var operation = _inFlight[i];
            if (!operation.AllowActivation || operation.Prepared == null) continue;
            _inFlight.RemoveAt(i);
            Activate(operation.Prepared, operation);
            return;
        }
    }

    private bool Load(SceneDefinition? scene, string what)
    {
        if (scene == null)
        {
            _world.Log.Error($"Scene {what} is not in the build list");
            return false;
        }
        if (_world.Deferring)
        {
            _pendingLoad = scene;
            return true;
        }
        if (Prepare(scene) is not { } build) return false;
        Activate(build, null);
        return true;
    }

    private LoadOperation? LoadAsync(SceneDefinition? scene, string what)
    {
        if (scene == null)
        {
            _world.Log.Error($"Scene {what} is not in the build list");
            return null;
        }
        var operation = new LoadOperation(scene);
        _inFlight.Add(operation);
        return operation;
    }

    /// <summary>Runs the scene's builder; null, with a log line, when it throws.</summary>
    private SceneBuild? Prepare(SceneDefinition scene)
    {
        var build = new SceneBuild(_world, scene);
        // Spawns and loads the builder asks for wait until it is done.
        _world.Changes.Enter();
        try
        {
            scene.Build(build);
            return build;
        }
        catch (Exception error)
        {
            _world.Log.Error($"Scene '{scene.Name}' could not be built: {error.GetType().Name}: {error.Message}");
            return null;
        }
        finally
        {
            _world.Changes.Exit();
        }
    }

    private void Activate(SceneBuild build, LoadOperation? operation)
    {
        // Loads asked for by the new scene's hooks or by SceneLoaded handlers wait for the end of a frame.
        _world.Changes.Enter();
        try
        {
            ActiveScene = build.Definition;
            _world.SwapScene(build.Roots);
            if (operation != null)
            {
                operation.Progress = 1f;
                operation.IsDone = true;
            }
            RaiseSceneLoaded(build.Definition);
        }
        finally
        {
            _world.Changes.Exit();
        }
    }

    private void RaiseSceneLoaded(SceneDefinition scene)
    {
        if (SceneLoaded == null) return;
        foreach (var handler in SceneLoaded.GetInvocationList())
        {
            try
            {
                ((Action<SceneDefinition>)handler)(scene);
            }
            catch (Exception error)
            {
                _world.ReportFaultOnce(handler, $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} in SceneLoaded", error);
            }
        }
    }
}
