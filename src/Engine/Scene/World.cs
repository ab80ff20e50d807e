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
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _toStart = [];
    private readonly List<GameObject> _spawnQueue = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Behaviour> _componentDestroyQueue = [];
    private readonly List<(GameObject Target, double Deadline)> _delayedDestroys = [];
    private readonly Dictionary<Type, IWorldSystem> _systems = [];
    private readonly List<IWorldSystem> _systemList = [];
    private bool _needsCompaction;

    public World(EngineServices services, IReadOnlyList<SceneDefinition>? buildList = null)
    {
        Services = services;
        Scenes = new SceneManager(this, buildList ?? []);
    }

    public EngineServices Services { get; }

    public GameClock Clock => Services.Clock;

    public GameLog Log => Services.Log;

    public GameRandom Random => Services.Random;

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; } = new();

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Root objects in this world: the active scene's and those kept across loads.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Raised at the start of every frame, before any hook: queued platform callbacks are delivered here.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised after the end of every frame, once destroys, spawns and loads took effect.</summary>
    public event Action? FrameEnded;

    /// <summary>The world's instance of a per-world system, made on first use.</summary>
    public T System<T>() where T : class, IWorldSystem<T>
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = T.Create(this);
        _systems.Add(typeof(T), created);
        _systemList.Add(created);
        return created;
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        var fixedSteps = Clock.BeginFrame(realSeconds);
        InFrame = true;
        try
        {
            FrameStarting?.Invoke();
            StartPending();
            for (var step = 0; step < fixedSteps; step++) RunFixedStep();
            RunHook(Hook.Frame);
            Routines.Tick(Clock);
            RunHook(Hook.LateFrame);
        }
        finally
        {
            InFrame = false;
        }
        EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Brings a detached object tree into the world: at once outside a frame, at the end of the frame inside one.</summary>
    public GameObject Spawn(GameObject root)
    {
        if (root.World != null || root.IsDestroyed) return root;
        if (InFrame)
        {
            if (!_spawnQueue.Contains(root)) _spawnQueue.Add(root);
        }
        else
        {
            Register(root);
        }
        return root;
    }

    /// <summary>
    /// Destroys an object and everything below it: at the end of the current frame (at once outside a frame),
    /// or after <paramref name="delaySeconds"/> of game time.
    /// </summary>
    public void Destroy(GameObject target, float delaySeconds = 0)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((target, Clock.Time + delaySeconds));
            return;
        }
        if (target.World != this)
        {
            MarkDestroyed(target);
            return;
        }
        target.IsDestroyPending = true;
        if (InFrame) _destroyQueue.Add(target);
        else DestroyNow(target);
    }

    /// <summary>Removes one component: at the end of the current frame, or at once outside a frame.</summary>
    public void Destroy(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed) return;
        if (InFrame) _componentDestroyQueue.Add(component);
        else DestroyComponentNow(component);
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
            var found = FindIn(root, o => o.Name == name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Tag == tag, includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in _roots)
        {
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) results.Add(o);
            }
        }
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
        foreach (var root in _roots) results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return results;
    }

    /// <summary>Logs a failing hook once per component; the frame goes on.</summary>
    internal void ReportFault(Behaviour component, string hook, Exception error)
    {
        if (component.FaultLogged) return;
        component.FaultLogged = true;
        Log.Error($"{component.GetType().Name} on '{component.GameObject.Name}' failed in {hook}: {error.GetType().Name}: {error.Message}");
    }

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
        if (target.ActiveInHierarchy) Activate(target);
        else Deactivate(target);
    }

    internal void OnComponentAdded(Behaviour component)
    {
        if (component.GameObject.ActiveInHierarchy) MakeLive(component);
    }

    internal void OnComponentSwitched(Behaviour component)
    {
        if (component.Enabled) MakeLive(component);
        else if (component.IsLive) Disable(component);
    }

    internal void OnReparented(GameObject target, GameObject? previousParent)
    {
        var isRoot = target.Transform.Parent == null;
        if (isRoot && !_roots.Contains(target)) _roots.Add(target);
        else if (!isRoot) _roots.Remove(target);
        if (previousParent != null || !isRoot) OnActivationChanged(target);
    }

    /// <summary>Destroys every root that is not kept across loads, at once; used when a scene is replaced.</summary>
    internal void UnloadSceneObjects()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].KeptAcrossLoads) DestroyNow(_roots[i]);
        }
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
    }

    /// <summary>Brings a scene's roots into the world, in order.</summary>
    internal void AddRoots(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots) Register(root);
    }

    private void Register(GameObject root)
    {
        if (root.World != null) return;
        foreach (var o in root.SelfAndDescendants()) o.World = this;
        if (root.Transform.Parent == null) _roots.Add(root);
        Activate(root);
    }

    private void Activate(GameObject target)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed) return;
        // Hooks may add components or children; walk by index so additions are seen.
        for (var i = 0; i < target.Components.Count; i++) MakeLive(target.Components[i]);
        for (var i = 0; i < target.Transform.Children.Count; i++) Activate(target.Transform.Children[i].GameObject);
    }

    private void Deactivate(GameObject target)
    {
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i].IsLive) Disable(target.Components[i]);
        }
        for (var i = 0; i < target.Transform.Children.Count; i++) Deactivate(target.Transform.Children[i].GameObject);
    }

    private void MakeLive(Behaviour component)
    {
        var owner = component.GameObject;
        if (component.State == Lifecycle.Destroyed || owner.World != this) return;
        if (component.State == Lifecycle.New)
        {
            component.State = Lifecycle.Created;
            _behaviours.Add(component);
            Call(component, Hook.Created);
        }
        if (!component.Enabled || component.IsLive || !owner.ActiveInHierarchy || component.State == Lifecycle.Destroyed) return;
        component.IsLive = true;
        component.State = component.HasStarted ? Lifecycle.Started : Lifecycle.Enabled;
        if (!component.HasStarted) _toStart.Add(component);
        Call(component, Hook.Enabled);
    }

    private void Disable(Behaviour component)
    {
        component.IsLive = false;
        component.StopAllRoutines();
        component.State = component.HasStarted ? Lifecycle.Disabled : Lifecycle.Created;
        Call(component, Hook.Disabled);
    }

    private void StartPending()
    {
        for (var i = 0; i < _toStart.Count; i++)
        {
            var component = _toStart[i];
            if (!component.IsLive || component.HasStarted) continue;
            component.HasStarted = true;
            component.State = Lifecycle.Started;
            Call(component, Hook.Started);
        }
        _toStart.Clear();
    }

    private void RunFixedStep()
    {
        RunHook(Hook.FixedStep);
        foreach (var system in _systemList) system.FixedStep(Clock.FixedStep);
    }

    private void RunHook(Hook hook)
    {
        // Components created during this pass wait for their start in the next frame.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _behaviours[i];
            if (component.IsLive && component.HasStarted) Call(component, hook);
        }
    }

    private void EndFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, deadline) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (Clock.Time + 1e-6 >= deadline)
            {
                _delayedDestroys.RemoveAt(i);
                target.IsDestroyPending = true;
                _destroyQueue.Add(target);
            }
        }
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroy hooks may destroy more; the loop takes those too.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        for (var i = 0; i < _spawnQueue.Count; i++) Register(_spawnQueue[i]);
        _spawnQueue.Clear();
        Compact();
        Scenes.EndOfFrame();
        foreach (var system in _systemList) system.FrameEnded();
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        Deactivate(target);
        foreach (var o in target.SelfAndDescendants().ToList())
        {
            for (var i = 0; i < o.Components.Count; i++) EndComponent(o.Components[i]);
            MarkDestroyed(o);
        }
        target.Transform.DetachFromParentSilently();
        _roots.Remove(target);
        _needsCompaction = true;
    }

    private void DestroyComponentNow(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed) return;
        if (component.IsLive) Disable(component);
        EndComponent(component);
        component.GameObject.RemoveDestroyedComponent(component);
        _needsCompaction = true;
    }

    private void EndComponent(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed) return;
        var wasCreated = component.State != Lifecycle.New;
        component.StopAllRoutines();
        if (wasCreated) Call(component, Hook.Destroyed);
        component.State = Lifecycle.Destroyed;
    }

    private static void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        target.IsDestroyPending = true;
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _behaviours.RemoveAll(static b => b.State == Lifecycle.Destroyed);
        _needsCompaction = false;
    }

    private void Call(Behaviour component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: component.OnCreated(); break;
                case Hook.Enabled: component.OnEnabled(); break;
                case Hook.Started: component.OnStarted(); break;
                case Hook.FixedStep: component.OnFixedStep(); break;
                case Hook.Frame: component.OnFrame(); break;
                case Hook.LateFrame: component.OnLateFrame(); break;
                case Hook.Disabled: component.OnDisabled(); break;
                case Hook.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            ReportFault(component, "On" + hook, error);
        }
    }

    private static GameObject? FindIn(GameObject root, Func<GameObject, bool> match, bool includeInactive)
    {
        if (root.IsDestroyPending || (!includeInactive && !root.ActiveSelf)) return null;
        if (match(root)) return root;
        foreach (var child in root.Transform.Children)
        {
            var found = FindIn(child.GameObject, match, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private enum Hook
    {
        Created,
        Enabled,
        Started,
        FixedStep,
        Frame,
        LateFrame,
        Disabled,
        Destroyed,
    }
}
