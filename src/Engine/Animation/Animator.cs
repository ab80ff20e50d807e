using Downtown.Engine.Scene;

namespace Downtown.Engine.Animation;

/// <summary>
/// A state machine of clips on one object. The first state added is where it starts. Every frame the current
/// state's normalized time advances with game time (0 at the state's start, 1 after one play-through; a looping
/// state keeps growing past 1, one that does not loop holds at 1), then the first transition whose conditions
/// all hold is taken. Changing state runs the old state's exit listeners, then the new one's enter listeners,
/// and blends the pose over <see cref="BlendSeconds"/>; replaying the current state only restarts its time.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<(AnimatorState? From, AnimatorState To, AnimatorCondition[] Conditions)> _transitions = [];
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownStates = new(StringComparer.Ordinal);
    private readonly HumanoidPose _pose = new();
    private readonly HumanoidPose _blendFrom = new();
    private readonly HumanoidPose _sample = new();
    private AnimatorState? _current;
    private ProceduralClip? _clip;
    private float _time;
    private float _blendElapsed = float.PositiveInfinity;
    private bool _entered;

    /// <summary>Seconds over which the pose moves from the old clip to the new one on a change.</summary>
    public float BlendSeconds { get; set; } = 0.2f;

    /// <summary>Multiplies how fast time runs in every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, the clip's forward travel (<see cref="ProceduralClip.RootSpeed"/>) moves the object; otherwise the figure animates in place.</summary>
    public bool ApplyRootMotion { get; set; }

    public string CurrentStateName => _current?.Name ?? "";

    public AnimatorState? CurrentState => _current;

    /// <summary>The clip the current state plays now (it may follow a parameter).</summary>
    public ProceduralClip? CurrentClip => _current?.ClipFor(this);

    /// <summary>Play-throughs of the current state so far; setting it jumps within the state (0 restarts it).</summary>
    public float NormalizedTime
    {
        get => _time;
        set
        {
            if (CurrentClip is { } clip) FollowClipChange(clip);
            _time = Held(Math.Max(0f, value));
        }
    }

    public IEnumerable<string> StateNames => _states.Keys;

    /// <summary>Adds a state that plays one clip; the first state added is the starting state.</summary>
    public AnimatorState AddState(string name, ProceduralClip clip) => Register(new AnimatorState(name, clip));

    /// <summary>Adds a state whose clip follows a float parameter: the clip with the value nearest the parameter plays.</summary>
    public AnimatorState AddState(string name, string floatParameter, params (float Value, ProceduralClip Clip)[] clips) =>
        Register(new AnimatorState(name, floatParameter, clips));

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>A transition from one state (any state when null) to another, taken when every condition holds.</summary>
    public void AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var source = from == null ? null : StateOrThrow(from);
        _transitions.Add((source, StateOrThrow(to), conditions));
    }

    /// <summary>Calls <paramref name="onEnter"/> when the state is entered and <paramref name="onExit"/> when it is left.</summary>
    public void AddStateListener(string stateName, Action<Animator>? onEnter, Action<Animator>? onExit) =>
        StateOrThrow(stateName).Behaviours.Add(new StateCallbacks(onEnter, onExit));

    public void AddStateBehaviour(string stateName, StateBehaviour behaviour) => StateOrThrow(stateName).Behaviours.Add(behaviour);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/>. The current state is restarted without its
    /// listeners; another state is changed to. An unknown name is logged once and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            if (_unknownStates.Add(stateName)) GameObject?.World?.Log.Info($"animator on '{GameObject.Name}': there is no state '{stateName}'");
            return;
        }
        ChangeTo(state, normalizedTime);
    }

    /// <summary>The pose of the current state now, blended after a change; the same buffer each call, rewritten.</summary>
    public HumanoidPose SamplePose()
    {
        var clip = CurrentClip;
        if (clip == null)
        {
            _pose.Reset();
            return _pose;
        }
        FollowClipChange(clip);
        clip.Sample(_time, _sample);
        if (_blendElapsed < BlendSeconds) HumanoidPose.Blend(_blendFrom, _sample, ProceduralClip.Smooth(_blendElapsed / BlendSeconds), _pose);
        else _pose.CopyFrom(_sample);
        return _pose;
    }

    /// <summary>Runs time forward by <paramref name="seconds"/> of game time; the frame hook calls it with the frame time.</summary>
    internal void Advance(float seconds)
    {
        EnterIfNeeded();
        var clip = CurrentClip;
        if (clip == null || seconds <= 0f) return;
        FollowClipChange(clip);
        var step = seconds * Speed;
        _time = Held(_time + step / clip.Length);
        _blendElapsed += step;
        if (ApplyRootMotion && clip.RootSpeed != 0f) Transform.Position += Transform.Forward * (clip.RootSpeed * step);
        TakeTransition();
    }

    protected internal override void OnStarted() => EnterIfNeeded();

    protected internal override void OnFrame() => Advance(Clock.DeltaTime);

    private AnimatorState Register(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"the animator already has a state '{state.Name}'");
        if (_current == null)
        {
            _current = state;
            _clip = state.ClipFor(this);
        }
        return state;
    }

    private AnimatorState StateOrThrow(string name) =>
        _states.TryGetValue(name, out var state) ? state : throw new ArgumentException($"the animator has no state '{name}'");

    private void TakeTransition()
    {
        foreach (var (from, to, conditions) in _transitions)
        {
            if (to == _current || (from != null && from != _current)) continue;
            if (!AllHold(conditions)) continue;
            ChangeTo(to, 0f);
            return;
        }
    }

    private bool AllHold(AnimatorCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(this)) return false;
        }
        return true;
    }

    private void ChangeTo(AnimatorState state, float normalizedTime)
    {
        EnterIfNeeded();
        if (state != _current)
        {
            StartBlend();
            var previous = _current;
            if (previous != null) Notify(previous, entering: false);
            _current = state;
            _clip = state.ClipFor(this);
            _time = Held(Math.Max(0f, normalizedTime));
            Notify(state, entering: true);
            return;
        }
        FollowClipChange(state.ClipFor(this));
        _time = Held(Math.Max(0f, normalizedTime));
    }

    // The starting state is entered when the animator starts, or at the first play before that.
    private void EnterIfNeeded()
    {
        if (_entered || _current == null) return;
        _entered = true;
        Notify(_current, entering: true);
    }

    private void FollowClipChange(ProceduralClip clip)
    {
        if (clip == _clip) return;
        // A parameter picked another clip of the same state: time goes on, the pose blends across.
        StartBlend();
        _clip = clip;
        _time = Held(_time);
    }

    private void StartBlend()
    {
        if (_clip == null) return;
        var from = _blendElapsed < BlendSeconds ? _pose : null;
        if (from != null) _blendFrom.CopyFrom(from);
        else _clip.Sample(_time, _blendFrom);
        _blendElapsed = 0f;
    }

    private float Held(float time) => _clip is { Loop: false } ? Math.Min(time, 1f) : time;

    private void Notify(AnimatorState state, bool entering)
    {
        foreach (var behaviour in state.Behaviours.ToArray())
        {
            try
            {
                if (entering) behaviour.OnStateEntered(this);
                else behaviour.OnStateExited(this);
            }
            catch (Exception error)
            {
                GameObject?.World?.Log.Error($"animator on '{GameObject.Name}': a listener of state '{state.Name}' failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }
}
