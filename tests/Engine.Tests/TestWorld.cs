using Downtown.Engine.Scene;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests;

/// <summary>A world on a manual clock of 1/60 s frames, with its log lines and a shared journal of hook calls.</summary>
internal sealed class TestWorld
{
    public TestWorld()
        : this(_ => [])
    {
    }

    /// <param name="buildList">Makes the build list; its scenes may use this world's probes and journal.</param>
    public TestWorld(Func<TestWorld, SceneDefinition[]> buildList)
    {
        Services = EngineServices.CreateDetached();
        Services.Log.AttachListener(Lines.Add);
        World = new World(Services, buildList(this));
        Clock = new ManualClock(World);
    }

    public EngineServices Services { get; }

    public World World { get; }

    public ManualClock Clock { get; }

    public GameClock GameClock => World.Clock;

    /// <summary>Every log line written so far.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Hook calls of every <see cref="Probe"/> made by <see cref="Probe(string)"/>, as "label.Hook".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>The journal without the fixed steps, which frames of 1/60 s owe every so often.</summary>
    public List<string> JournalWithoutFixedSteps => [.. Journal.Where(e => !e.EndsWith(".FixedStep", StringComparison.Ordinal))];

    public IEnumerable<string> Errors => Lines.Where(l => l.Contains(" ERROR "));

    public Probe Probe(string label) => new(Journal, label);

    /// <summary>A detached object carrying a probe of the same name.</summary>
    public GameObject Object(string name, out Probe probe, Transform? parent = null)
    {
        var made = new GameObject(name, parent);
        probe = made.AddComponent(Probe(name));
        return made;
    }

    /// <summary>Spawns an object carrying a probe of the same name.</summary>
    public GameObject Spawn(string name, out Probe probe) => World.Spawn(Object(name, out probe));

    /// <summary>A scene of one root object per name, each carrying a probe of that name; <paramref name="more"/> adds to it.</summary>
    public SceneDefinition Scene(string name, int buildIndex, string[] objects, Action<SceneBuild>? more = null) =>
        new(name, buildIndex, build =>
        {
            foreach (var objectName in objects) build.Add(Object(objectName, out _));
            more?.Invoke(build);
        });

    /// <summary>The journal from now on: forgets what was recorded so far.</summary>
    public List<string> Fresh()
    {
        Journal.Clear();
        return Journal;
    }
}
