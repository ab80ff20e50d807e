namespace Downtown.Engine.Time;

/// <summary>
/// The one clock of a world. The host feeds it the real length of each frame (the desktop measures it,
/// headless runs and tests pass fixed steps through <see cref="ManualClock"/>); everything else reads game time from here.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float DefaultFixedStep = 1f / 50f;

    /// <summary>Time scale that the game's pause uses: almost stopped, never 0, so routines keep their order.</summary>
    public const float PausedScale = 0.001f;

    /// <summary>Most fixed steps run in one frame; a longer stall drops the rest instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    // Game time is a sum of float-sized frame steps; a deadline this close counts as reached.
    internal const double DeadlineSlack = 1e-6;

    private float _accumulator;
    private float _frameDelta;
    private float _fixedStep = DefaultFixedStep;

    /// <summary>Game seconds since start: the sum of scaled frame times.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, not affected by the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds that the current frame covers; inside a fixed step, the fixed step's length.</summary>
    public float DeltaTime => InFixedStep ? _fixedStep : _frameDelta;

    /// <summary>Real seconds that the current frame covers.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The owner of the time scale: the only way to change it.</summary>
    public TimeScaleOwner Scale { get; } = new();

    /// <summary>Multiplies real time into game time; 1 is normal speed. Read-only: changes go through <see cref="Scale"/>.</summary>
    public float TimeScale => Scale.Value;

    /// <summary>Game seconds of one physics step; must be positive.</summary>
    public float FixedStep
    {
        get => _fixedStep;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a fixed step must be a positive number of seconds");
            _fixedStep = value;
        }
    }

    /// <summary>True while the world runs the fixed steps of a frame.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Frames begun since start; during a frame, that frame's number (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frame rate the host aims for when windowed; set from the settings asset.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> and returns how many fixed steps it owes.</summary>
    public int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        _frameDelta = realSeconds * TimeScale;
        UnscaledTime += realSeconds;
        Time += _frameDelta;
        FrameCount++;

        _accumulator += _frameDelta;
        // A hair of slack so that frames summing to exactly one step are not a step short through rounding.
        var steps = (int)((_accumulator + _fixedStep * 1e-4f) / _fixedStep);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = MathF.Max(0f, _accumulator - steps * _fixedStep);
        }
        return steps;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep() => InFixedStep = false;
}
