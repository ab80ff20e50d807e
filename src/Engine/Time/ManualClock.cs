using Downtown.Engine.Scene;

namespace Downtown.Engine.Time;

/// <summary>
/// Drives a <see cref="World"/> with frames of a fixed real length, for tests and the headless host:
/// nothing here reads the wall clock, so a run replays exactly.
/// </summary>
public sealed class ManualClock
{
    /// <summary>The frame length of the headless host: 60 frames per second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    public ManualClock(World world, float frameSeconds = DefaultFrameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame must last a positive number of seconds");
        }
        World = world;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }

    /// <summary>Real seconds of each frame this clock steps.</summary>
    public float FrameSeconds { get; }

    public GameClock Clock => World.Clock;

    /// <summary>Steps one frame.</summary>
    public void Frame() => World.Step(FrameSeconds);

    /// <summary>Steps <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(FrameSeconds);
    }

    /// <summary>
    /// Steps whole frames until at least <paramref name="seconds"/> of game time passed, honouring the time scale
    /// (also when it changes on the way); returns the number of frames stepped. Under pause (scale 0.001) one
    /// game second takes a thousand real ones. Throws when game time stops (scale 0), which would never end.
    /// </summary>
    public int Advance(float seconds)
    {
        var target = Clock.Time + seconds;
        var frames = 0;
        while (Clock.Time + GameClock.DeadlineSlack < target)
        {
            var before = Clock.Time;
            World.Step(FrameSeconds);
            frames++;
            if (Clock.Time <= before)
            {
                throw new InvalidOperationException($"game time stands still (time scale {Clock.TimeScale}); {target - Clock.Time:0.###} s of game time can never pass");
            }
        }
        return frames;
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed, whatever the time scale.</summary>
    public int AdvanceReal(float seconds)
    {
        var target = Clock.UnscaledTime + seconds;
        var frames = 0;
        while (Clock.UnscaledTime + GameClock.DeadlineSlack < target)
        {
            World.Step(FrameSeconds);
            frames++;
        }
        return frames;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds (checked before each frame), at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }
}
