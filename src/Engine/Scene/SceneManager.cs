namespace Downtown.Engine.Scene;

/// <summary>
/// The build list and the active scene. Loads requested during a frame take effect at its end; a background
/// load prepares its scene at the end of the frame it was asked in and activates when allowed.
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

    public SceneDefinition? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Background loads not yet activated; the headless host waits on these.</summary>
    public IReadOnlyList<LoadOperation> InFlight => _inFlight;

    /// <summary>Raised after a scene was activated and its objects joined the world.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    public SceneDefinition? FindScene(string name) => BuildList.FirstOrDefault(s => s.Name == name);

    public SceneDefinition? FindScene(int buildIndex) => BuildList.FirstOrDefault(s => s.BuildIndex == buildIndex);

    /// <summary>Replaces the active scene (at the end of the frame when called inside one). False for an unknown index.</summary>
    public bool Load(int buildIndex) => Load(FindScene(buildIndex), $"build index {buildIndex}");

    /// <summary>Replaces the active scene (at the end of the frame when called inside one). False for an unknown name.</summary>
    public bool Load(string name) => Load(FindScene(name), $"'{name}'");

    /// <summary>Starts a background load; null (with a log line) for an unknown name.</summary>
    public LoadOperation? LoadAsync(string name) => LoadAsync(FindScene(name), $"'{name}'");

    public LoadOperation? LoadAsync(int buildIndex) => LoadAsync(FindScene(buildIndex), $"build index {buildIndex}");

    internal void EndOfFrame()
    {
        for (var i = 0; i < _inFlight.Count; i++)
        {
            var operation = _inFlight[i];
            if (operation.Prepared == null)
            {
                operation.Prepared = Prepare(operation.Scene);
                operation.Progress = LoadOperation.PreparedProgress;
            }
        }
        if (_pendingLoad != null)
        {
            var scene = _pendingLoad;
            _pendingLoad = null;
            Activate(Prepare(scene));
            return;
        }
        var ready = _inFlight.FindIndex(o => o.AllowActivation && o.Prepared != null);
        if (ready < 0) return;
        var done = _inFlight[ready];
        _inFlight.RemoveAt(ready);
        Activate(done.Prepared!);
        done.Progress = 1f;
        done.IsDone = true;
    }

    private bool Load(SceneDefinition? scene, string what)
    {
        if (scene == null)
        {
            _world.Log.Error($"Scene {what} is not in the build list");
            return false;
        }
        if (_world.InFrame) _pendingLoad = scene;
        else Activate(Prepare(scene));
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

    private SceneBuild Prepare(SceneDefinition scene)
    {
        var build = new SceneBuild(_world, scene);
        scene.Build(build);
        return build;
    }

    private void Activate(SceneBuild build)
    {
        _world.UnloadSceneObjects();
        ActiveScene = build.Definition;
        _world.AddRoots(build.Roots);
        SceneLoaded?.Invoke(build.Definition);
    }
}
