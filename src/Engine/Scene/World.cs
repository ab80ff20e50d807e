using Downtown.Engine.Events;
using Downtown.Engine.Logging;
using Downtown.Engine.Physics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Routines;
using Downtown.Engine.Time;

namespace Downtown.Engine.Scene;

/// <summary>
/// Owns the objects of the active scene and those kept across loads, and runs the frame:
/// starts, fixed steps (components, then the world systems such as physics), frame hooks, routines,
/// late-frame hooks, and at the end of the frame the destroys, spawns and scene loads requested during it.
/// Outside a frame, spawns and destroys take effect at once, or, when asked from a hook, as soon as the
/// world work that ran the hook is over, so no hook ever sees a list change under it.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = [];
    private readonly ComponentRunner _components;
    private readonly WorldChanges _changes;
    private readonly WorldGuard _guard;
    private readonly Dictionary<Type, IWorldSystem> _systems = [];
    private readonly List<IWorldSystem> _systemList = [];
    private readonly CallbackList _frameStarting = new();
    private readonly CallbackList _frameEnded = new();

    public World(EngineServices services, IReadOnlyList<SceneDefinition>? buildList = null)
    {
        Services = services;
        _guard = new WorldGuard(services.Log);
        _components = new ComponentRunner(this);
        _changes = new WorldChanges(this, _roots, _components);
        Scenes = new SceneManager(this, buildList ?? []);
    }

    public EngineServices Services { get; }

    public GameClock Clock => Services.Clock;

    public GameLog Log => Services.Log;

    public GameRandom Random => Services.Random;

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; } = new();

    /// <summary>True between the start and the end of <see cref="Step"/>, end-of-frame work included.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Root objects in this world: the active scene's and those kept across loads.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Raised at the start of every frame, before any hook: queued platform callbacks are delivered here.</summary>
    public event Action? FrameStarting
    {
        add => _frameStarting.Add(value);
        remove => _frameStarting.Remove(value);
    }

    /// <summary>Raised after the end of every frame, once destroys, spawns and loads took effect.</summary>
    public event Action? FrameEnded
    {
        add => _frameEnded.Add(value);
        remove => _frameEnded.Remove(value);
    }

    /// <summary>True while requests to spawn, destroy or load are held for later rather than done at once.</summary>
    internal bool Deferring => _changes.Deferring;

    /// <summary>The held spawns and destroys; world work that runs hooks brackets itself with Enter and Exit.</summary>
    internal WorldChanges Changes => _changes;

    /// <summary>The world's instance of a per-world system, made on first use.</summary>
    public T System<T>() where T : class, IWorldSystem<T>
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = T.Create(this);
        _systems.Add(typeof(T), created);
        _systemList.Add(created);
        return created;
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time. Not re-entrant.</summary>
    public void Step(float realSeconds)
    {
        if (InFrame) throw new InvalidOperationException("a frame is already running: Step cannot be called from inside one");
        var fixedSteps = Clock.BeginFrame(realSeconds);
        InFrame = true;
        try
        {
            _guard.Raise(_frameStarting, nameof(FrameStarting));
            _components.StartPending();
            for (var step = 0; step < fixedSteps; step++) RunFixedStep();
            _components.Run(BehaviourHook.Frame);
            Routines.Tick(Clock);
            _components.Run(BehaviourHook.LateFrame);
            EndFrame();
        }
        finally
        {
            InFrame = false;
        }
        _guard.Raise(_frameEnded, nameof(FrameEnded));
    }

    /// <summary>
    /// Brings a detached object tree into the world: at the end of the frame inside one, at once outside.
    /// Given an object under a detached parent, the topmost detached ancestor comes in with it.
    /// </summary>
    public GameObject Spawn(GameObject root)
    {
        var top = root;
        while (top.Transform.Parent is { } parent && parent.GameObject.World == null) top = parent.GameObject;
        if (top.World == null && !top.IsDestroyed) _changes.Spawn(top);
        return root;
    }

    /// <summary>
    /// Destroys an object and everything below it: at the end of the current frame (at once outside a frame),
    /// or after <paramref name="delaySeconds"/> of game time.
    /// </summary>
    public void Destroy(GameObject target, float delaySeconds = 0)
    {
        if (target.IsDestroyed) return;
        if (target.World != null && target.World != this) target.World.Destroy(target, delaySeconds);
        else _changes.Destroy(target, delaySeconds);
    }

    /// <summary>Removes one component: at the end of the current frame, or at once outside a frame.</summary>
    public void Destroy(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed || component.GameObject is not { } owner) return;
        if (owner.World != null && owner.World != this) owner.World.Destroy(component);
        else _changes.Destroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        var root = target.Root;
        root.KeptAcrossLoads = true;
        if (root.World == null) Spawn(root);
    }

    /// <summary>The first object with this name, depth first over the roots; inactive ones only when asked.</summary>
    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in _roots)
        {
            var found = SceneSearch.First(root, name, byTag: false, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag, depth first over the roots.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = SceneSearch.First(root, tag, byTag: true, includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag, depth first over the roots.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in _roots) SceneSearch.AllWithTag(root, tag, results);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Logs a failing hook or routine once per component (with its object's name); the frame goes on.</summary>
    internal void ReportFault(Behaviour component, string hook, Exception error) => _guard.ReportFault(component, hook, error);

    /// <summary>Delivers a trigger notification to a component under the fault guard.</summary>
    internal void DeliverTrigger(Behaviour component, Collider other, TriggerPhase phase)
    {
        if (!component.IsLive) return;
        try
        {
            switch (phase)
            {
                case TriggerPhase.Entered: component.OnTriggerEntered(other); break;
                case TriggerPhase.Stayed: component.OnTriggerStayed(other); break;
                default: component.OnTriggerExited(other); break;
            }
        }
        catch (Exception error)
        {
            ReportFault(component, "OnTrigger" + phase, error);
        }
    }

    /// <summary>Delivers a collision notification to a component under the fault guard.</summary>
    internal void DeliverCollision(Behaviour component, Collision collision)
    {
        if (!component.IsLive) return;
        try
        {
            component.OnCollided(collision);
        }
        catch (Exception error)
        {
            ReportFault(component, nameof(Behaviour.OnCollided), error);
        }
    }

    internal void OnActivationChanged(GameObject target)
    {
        _changes.Enter();
        try
        {
            if (target.ActiveInHierarchy) _components.Activate(target);
            else _components.Deactivate(target);
        }
        finally
        {
            _changes.Exit();
        }
    }

    internal void OnComponentAdded(Behaviour component)
    {
        _changes.Enter();
        try
        {
            _components.MakeLive(component);
        }
        finally
        {
            _changes.Exit();
        }
    }

    internal void OnComponentSwitched(Behaviour component)
    {
        _changes.Enter();
        try
        {
            if (component.Enabled) _components.MakeLive(component);
            else if (component.IsLive) _components.Disable(component);
        }
        finally
        {
            _changes.Exit();
        }
    }

    internal void OnReparented(GameObject target)
    {
        var parent = target.Transform.Parent;
        if (parent == null)
        {
            if (!_roots.Contains(target)) _roots.Add(target);
        }
        else
        {
            _roots.Remove(target);
            // Under a parent that is not in the world yet, the parent's tree comes in with it.
            if (parent.GameObject.World == null) Spawn(parent.GameObject);
        }
        OnActivationChanged(target);
    }

    /// <summary>Replaces the scene objects (every root not kept across loads) by a new scene's roots.</summary>
    internal void SwapScene(IReadOnlyList<GameObject> newRoots) => _changes.SwapScene(newRoots);

    /// <summary>Logs the failure of something that is not a component (a handler, a builder) once per culprit.</summary>
    internal void ReportFaultOnce(object culprit, string what, Exception error) => _guard.ReportOnce(culprit, what, error);

    private void RunFixedStep()
    {
        Clock.BeginFixedStep();
        try
        {
            _components.Run(BehaviourHook.FixedStep);
            _guard.FixedStep(_systemList, Clock.FixedStep);
        }
        finally
        {
            Clock.EndFixedStep();
        }
    }

    private void EndFrame()
    {
        _changes.QueueDueDestroys();
        _changes.Flush();
        Scenes.EndOfFrame();
        // The new scene's creation hooks may have asked for more.
        _changes.Flush();
        _guard.FrameEnded(_systemList);
    }
}
