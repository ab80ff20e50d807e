namespace Downtown.Engine.Scene;

/// <summary>
/// Moves the components of one world through their lifecycle and runs their per-frame hooks, every call under
/// the fault guard. Lists are walked by index and only appended to while a pass runs (removal waits for
/// <see cref="Compact"/> at the end of the frame), so hooks may add components and objects as they please.
/// Each per-frame hook walks only the components whose class has that hook of its own: most components have
/// one or none, and calling the empty ones of a few thousand components every frame is most of a city's step.
/// </summary>
internal sealed class ComponentRunner
{
    private readonly World _world;
    // The created components, in creation order, one list per per-frame hook, holding those that override it.
    private readonly List<Behaviour> _fixedStep = [];
    private readonly List<Behaviour> _frame = [];
    private readonly List<Behaviour> _lateFrame = [];
    private readonly List<Behaviour> _toStart = [];
    private bool _needsCompaction;

    public ComponentRunner(World world)
    {
        _world = world;
    }

    /// <summary>Creates and enables the components of an object and of everything below it, where active in the hierarchy.</summary>
    public void Activate(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        for (var i = 0; i < target.Components.Count; i++) MakeLive(target.Components[i]);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].GameObject);
    }

    /// <summary>Disables the live components of an object and of everything below it.</summary>
    public void Deactivate(GameObject target)
    {
        for (var i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (component.IsLive) Disable(component);
        }
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) Deactivate(children[i].GameObject);
    }

    /// <summary>Runs the creation hook once and the enable hook if the component may run now.</summary>
    public void MakeLive(Behaviour component)
    {
        var owner = component.GameObject;
        // Components of inactive objects are not created until the object is activated.
        if (component.State == Lifecycle.Destroyed || owner.World != _world || owner.IsDestroyed || !owner.ActiveInHierarchy) return;
        if (component.State == Lifecycle.New)
        {
            component.State = Lifecycle.Created;
            Enlist(component);
            Call(component, BehaviourHook.Created);
            if (component.State == Lifecycle.Destroyed || !owner.ActiveInHierarchy) return;
        }
        if (!component.Enabled || component.IsLive) return;
        component.IsLive = true;
        component.State = component.HasStarted ? Lifecycle.Started : Lifecycle.Enabled;
        if (!component.HasStarted) _toStart.Add(component);
        Call(component, BehaviourHook.Enabled);
    }

    /// <summary>Stops the component's routines and runs its disable hook.</summary>
    public void Disable(Behaviour component)
    {
        component.IsLive = false;
        component.StopAllRoutines();
        component.State = component.HasStarted ? Lifecycle.Disabled : Lifecycle.Created;
        Call(component, BehaviourHook.Disabled);
    }

    /// <summary>Ends a component for good: disabled if live, then its destroy hook if it was ever created.</summary>
    public void End(Behaviour component)
    {
        if (component.State == Lifecycle.Destroyed) return;
        if (component.IsLive) Disable(component);
        var wasCreated = component.State != Lifecycle.New;
        component.StopAllRoutines();
        if (wasCreated) Call(component, BehaviourHook.Destroyed);
        // A routine started by the destroy hook itself would outlive its owner.
        component.StopAllRoutines();
        component.State = Lifecycle.Destroyed;
        _needsCompaction = true;
    }

    /// <summary>Runs OnStarted of every component that became live since the last frame began.</summary>
    public void StartPending()
    {
        // Components enabled by an OnStarted here are started in this same pass: they are active this frame too.
        for (var i = 0; i < _toStart.Count; i++)
        {
            var component = _toStart[i];
            if (!component.IsLive || component.HasStarted) continue;
            component.HasStarted = true;
            component.State = Lifecycle.Started;
            Call(component, BehaviourHook.Started);
        }
        _toStart.Clear();
    }

    /// <summary>Runs a per-frame hook on every live, started component, in creation order.</summary>
    public void Run(BehaviourHook hook)
    {
        var components = hook switch
        {
            BehaviourHook.FixedStep => _fixedStep,
            BehaviourHook.Frame => _frame,
            BehaviourHook.LateFrame => _lateFrame,
            _ => throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a per-frame hook"),
        };
        // Components created during this pass wait for their start in the next frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsLive && component.HasStarted) Call(component, hook);
        }
    }

    /// <summary>Forgets destroyed components; only between passes.</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _fixedStep.RemoveAll(static b => b.State == Lifecycle.Destroyed);
        _frame.RemoveAll(static b => b.State == Lifecycle.Destroyed);
        _lateFrame.RemoveAll(static b => b.State == Lifecycle.Destroyed);
        _needsCompaction = false;
    }

    private void Enlist(Behaviour component)
    {
        var hooks = FrameHooks.Of(component.GetType());
        if (hooks.FixedStep) _fixedStep.Add(component);
        if (hooks.Frame) _frame.Add(component);
        if (hooks.LateFrame) _lateFrame.Add(component);
    }

    private void Call(Behaviour component, BehaviourHook hook)
    {
        try
        {
            switch (hook)
            {
                case BehaviourHook.Created: component.OnCreated(); break;
                case BehaviourHook.Enabled: component.OnEnabled(); break;
                case BehaviourHook.Started: component.OnStarted(); break;
                case BehaviourHook.FixedStep: component.OnFixedStep(); break;
                case BehaviourHook.Frame: component.OnFrame(); break;
                case BehaviourHook.LateFrame: component.OnLateFrame(); break;
                case BehaviourHook.Disabled: component.OnDisabled(); break;
                case BehaviourHook.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            _world.ReportFault(component, HookName(hook), error);
        }
    }

    private static string HookName(BehaviourHook hook) => hook switch
    {
        BehaviourHook.Created => nameof(Behaviour.OnCreated),
        BehaviourHook.Enabled => nameof(Behaviour.OnEnabled),
        BehaviourHook.Started => nameof(Behaviour.OnStarted),
        BehaviourHook.FixedStep => nameof(Behaviour.OnFixedStep),
        BehaviourHook.Frame => nameof(Behaviour.OnFrame),
        BehaviourHook.LateFrame => nameof(Behaviour.OnLateFrame),
        BehaviourHook.Disabled => nameof(Behaviour.OnDisabled),
        _ => nameof(Behaviour.OnDestroyed),
    };
}
