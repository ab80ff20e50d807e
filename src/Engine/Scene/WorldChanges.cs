using Downtown.Engine.Time;

namespace Downtown.Engine.Scene;

/// <summary>
/// The spawns and destroys asked of a world. They are held while a frame or a hook runs and carried out
/// once it is over (<see cref="Flush"/>), in passes until the hooks they run ask for nothing more, so that
/// nobody walks a list of objects or components that is changing under them.
/// </summary>
internal sealed class WorldChanges
{
    private readonly World _world;
    private readonly List<GameObject> _roots;
    private readonly ComponentRunner _components;
    private readonly List<GameObject> _spawns = [];
    private readonly List<GameObject> _destroys = [];
    private readonly List<Behaviour> _componentDestroys = [];
    private readonly List<(GameObject Target, double Deadline)> _delayedDestroys = [];
    private int _busy;

    public WorldChanges(World world, List<GameObject> roots, ComponentRunner components)
    {
        _world = world;
        _roots = roots;
        _components = components;
    }

    /// <summary>True while requests are held: inside a frame, or while the world runs hooks outside one.</summary>
    public bool Deferring => _world.InFrame || _busy > 0;

    /// <summary>Marks the start of world work that runs hooks; requests made meanwhile wait for <see cref="Exit"/>.</summary>
    public void Enter() => _busy++;

    /// <summary>Ends what <see cref="Enter"/> began and, outside a frame, carries out what the hooks asked for.</summary>
    public void Exit()
    {
        _busy--;
        if (!Deferring) Flush();
    }

    public void Spawn(GameObject top)
    {
        if (!_spawns.Contains(top)) _spawns.Add(top);
        if (!Deferring) Flush();
    }

    public void Destroy(GameObject target, float delaySeconds)
    {
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((target, _world.Clock.Time + delaySeconds));
            return;
        }
        if (target.World == null)
        {
            // Detached, or waiting to be spawned: none of its hooks ran, so there is nothing to call.
            Discard(target);
            return;
        }
        target.IsDestroyPending = true;
        _destroys.Add(target);
        if (!Deferring) Flush();
    }

    public void Destroy(Behaviour component)
    {
        _componentDestroys.Add(component);
        if (!Deferring) Flush();
    }

    /// <summary>Queues the delayed destroys whose deadline passed; at the end of a frame.</summary>
    public void QueueDueDestroys()
    {
        var now = _world.Clock.Time + GameClock.DeadlineSlack;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, deadline) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (now >= deadline)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0);
            }
        }
    }

    /// <summary>Carries out held component destroys, object destroys and spawns, until hooks ask for no more.</summary>
    public void Flush()
    {
        _busy++;
        try
        {
            while (_componentDestroys.Count > 0 || _destroys.Count > 0 || _spawns.Count > 0)
            {
                for (var i = 0; i < _componentDestroys.Count; i++) DestroyNow(_componentDestroys[i]);
                _componentDestroys.Clear();
                for (var i = 0; i < _destroys.Count; i++) DestroyNow(_destroys[i]);
                _destroys.Clear();
                for (var i = 0; i < _spawns.Count; i++) Register(_spawns[i]);
                _spawns.Clear();
            }
            _components.Compact();
        }
        finally
        {
            _busy--;
        }
    }

    /// <summary>Destroys every root not kept across loads, at once, and brings in a new scene's roots.</summary>
    public void SwapScene(IReadOnlyList<GameObject> newRoots)
    {
        Enter();
        try
        {
            for (var i = _roots.Count - 1; i >= 0; i--)
            {
                // Destroy hooks of one root may have destroyed others.
                if (i < _roots.Count && !_roots[i].KeptAcrossLoads) DestroyNow(_roots[i]);
            }
            _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
            _components.Compact();
            foreach (var root in newRoots) Register(root);
        }
        finally
        {
            Exit();
        }
    }

    private void Register(GameObject root)
    {
        if (root.World != null || root.IsDestroyed) return;
        if (root.Transform.Parent is { } parent && parent.GameObject.IsDestroyed)
        {
            Discard(root);
            return;
        }
        JoinWorld(root);
        if (root.Transform.Parent == null) _roots.Add(root);
        _components.Activate(root);
    }

    private void JoinWorld(GameObject target)
    {
        target.World = _world;
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) JoinWorld(children[i].GameObject);
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyPending = true;
        _components.Deactivate(target);
        // A snapshot: destroy hooks may detach or add children.
        foreach (var o in target.SelfAndDescendants().ToList())
        {
            for (var i = 0; i < o.Components.Count; i++) _components.End(o.Components[i]);
            o.IsDestroyed = true;
            o.IsDestroyPending = true;
        }
        target.Transform.DetachFromParentSilently();
        _roots.Remove(target);
    }

    private void DestroyNow(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed) return;
        _components.End(component);
        component.GameObject.RemoveDestroyedComponent(component);
    }

    private static void Discard(GameObject target)
    {
        foreach (var o in target.SelfAndDescendants())
        {
            foreach (var component in o.Components) component.State = Lifecycle.Destroyed;
            o.IsDestroyed = true;
            o.IsDestroyPending = true;
        }
        target.Transform.DetachFromParentSilently();
    }
}
