namespace Downtown.Engine.Routines;

/// <summary>What a routine waits for before it goes on. Waits on time are deadlines on the clock, never frame counts.</summary>
public readonly struct Wait
{
    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Until,
        Routine,
    }

    private Wait(WaitKind kind, float duration = 0, Func<bool>? condition = null, Routine? routine = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Other = routine;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal Routine? Other { get; }

    /// <summary>Goes on in the next frame (also what <c>yield return default</c> means).</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Goes on after this many seconds of game time (slowed by the time scale, almost stopped by pause).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Goes on after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Goes on in the first frame in which the condition holds (checked once per frame); a condition that throws ends the routine.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Goes on once another routine has finished (at once for none).</summary>
    public static Wait For(Routine? routine) => new(WaitKind.Routine, routine: routine);
}
