namespace Downtown.Engine.Time;

/// <summary>
/// The one clock of a world. The host feeds it the real length of each frame (the desktop measures it,
/// headless runs and tests pass fixed steps); everything else reads game time from here.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float DefaultFixedStep = 1f / 50f;

    /// <summary>Time scale that the game's pause uses: almost stopped, never 0, so routines keep their order.</summary>
    public const float PausedScale = 0.001f;

    /// <summary>Most fixed steps run in one frame; a longer stall drops the rest instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _accumulator;

    /// <summary>Game seconds since start: the sum of scaled frame times.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, not affected by the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds that the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds that the current frame covers.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies real time into game time; 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Frames completed since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frame rate the host aims for when windowed; set from the settings asset.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> and returns how many fixed steps it owes.</summary>
    public int BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * Math.Max(0f, TimeScale);
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;

        _accumulator += DeltaTime;
        var steps = (int)(_accumulator / FixedStep);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator -= steps * FixedStep;
        }
        return steps;
    }
}
