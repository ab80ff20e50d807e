using Downtown.Engine.Logging;
using Downtown.Engine.Physics;
using Downtown.Engine.Routines;
using Downtown.Engine.Time;

namespace Downtown.Engine.Scene;

/// <summary>
/// Base of every component. The world calls the hooks below in this order over a component's life:
/// <see cref="OnCreated"/>, <see cref="OnEnabled"/>, <see cref="OnStarted"/>, then every frame
/// <see cref="OnFixedStep"/> (zero or more times), <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// <see cref="OnDisabled"/> and <see cref="OnEnabled"/> as it is switched; <see cref="OnDestroyed"/> last.
/// A hook that throws is logged once for the component and the frame goes on.
/// </summary>
public abstract class Behaviour
{
    private readonly List<Routine> _routines = [];
    private bool _enabled = true;
    private bool _routineRefusalLogged;

    /// <summary>The object this component is on; set when it is added.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>The world of the object; only valid once the component was created.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world");

    public GameClock Clock => World.Clock;

    public GameLog Log => World.Log;

    public Lifecycle State { get; internal set; } = Lifecycle.New;

    /// <summary>True once <see cref="OnStarted"/> ran.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>True while the enable hook has run and the disable hook has not.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Set after the first failing hook was logged, so a broken component does not flood the log.</summary>
    internal bool FaultLogged { get; set; }


    /// <summary>The component's own switch. Switching it runs <see cref="OnEnabled"/> or <see cref="OnDisabled"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World?.OnComponentSwitched(this);
        }
    }

    /// <summary>Enabled, on an active object, in a world, not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Runs once, when the object first becomes active in a world (even with this component disabled); not while the object stays inactive.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes enabled on an active object; the first time right after <see cref="OnCreated"/>.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs once, at the start of the first frame this component is active, after every OnCreated of its scene.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Runs once per physics step (1/50 s of game time by default), before the physics step itself; <see cref="GameClock.DeltaTime"/> reads the step's length here.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Runs once per frame while the component is active and started.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once per frame after every <see cref="OnFrame"/> and the routines: for cameras that follow what moved.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs each time the component stops being active; its routines are stopped just before.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once, at the end of the frame in which the component or its object was destroyed (after <see cref="OnDisabled"/> if it was enabled); only if <see cref="OnCreated"/> ran.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>A collider of this object started overlapping a trigger, or this trigger started overlapping another collider.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Runs every physics step while the overlap of <see cref="OnTriggerEntered"/> lasts.</summary>
    protected internal virtual void OnTriggerStayed(Collider other) { }

    /// <summary>The overlap of <see cref="OnTriggerEntered"/> ended (or one side was disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExited(Collider other) { }

    /// <summary>
    /// Runs every physics step while a solid collider of this object touches another solid one, and once more when
    /// they part; <see cref="Collision.Phase"/> says entered, stayed or exited. Both sides hear of it.
    /// </summary>
    protected internal virtual void OnCollided(Collision collision) { }

    /// <summary>
    /// Starts a timed routine owned by this component; it runs up to its first wait at once. A component that is
    /// disabled, on an inactive object, or destroyed gets no routine: the call is logged once and the routine
    /// returned is already done.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var world = World;
        if (State == Lifecycle.Destroyed || !Enabled || !GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
        {
            if (!_routineRefusalLogged)
            {
                _routineRefusalLogged = true;
                world.Log.Error($"{GetType().Name} on '{GameObject.Name}' cannot start a routine while it is disabled, inactive or destroyed");
            }
            return new Routine(this, null);
        }
        var routine = new Routine(this, body);
        _routines.Add(routine);
        world.Routines.Add(routine);
        routine.Advance(world.Clock);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
        _routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines.Count == 0) return;
        foreach (var routine in _routines) routine.Stop();
        _routines.Clear();
    }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    protected void Destroy(GameObject target, float delaySeconds = 0) => World.Destroy(target, delaySeconds);

    internal void ForgetRoutine(Routine routine) => _routines.Remove(routine);

    internal void Attach(GameObject owner) => GameObject = owner;
}
