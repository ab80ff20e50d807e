using Downtown.Engine.Scene;
using Downtown.Engine.Time;

namespace Downtown.Engine.Routines;

/// <summary>A timed routine: a sequence of steps separated by <see cref="Wait"/>s, owned by a component.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait>? _body;
    private Wait _wait;
    private double _deadline;
    private long _frame;

    internal Routine(Behaviour owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        _body = body;
        IsDone = body == null;
    }

    public Behaviour Owner { get; }

    /// <summary>Finished, stopped, or failed.</summary>
    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Moves on if the current wait is over; returns false once the routine is done.</summary>
    internal bool Tick(GameClock clock)
    {
        if (IsDone) return false;
        bool over;
        try
        {
            over = IsWaitOver(clock);
        }
        catch (Exception error)
        {
            // A condition of Wait.Until that throws ends its routine like a throwing step does.
            Fail(error);
            return false;
        }
        if (over) Advance(clock);
        return !IsDone;
    }

    /// <summary>Runs the routine's next step and records the wait it yields.</summary>
    internal void Advance(GameClock clock)
    {
        if (IsDone || _body == null) return;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception error)
        {
            Fail(error);
            return;
        }
        if (!more)
        {
            IsDone = true;
            Owner.ForgetRoutine(this);
            return;
        }
        _wait = _body.Current;
        _frame = clock.FrameCount;
        _deadline = _wait.Kind switch
        {
            Wait.WaitKind.GameSeconds => clock.Time + _wait.Duration,
            Wait.WaitKind.RealSeconds => clock.UnscaledTime + _wait.Duration,
            _ => 0,
        };
    }

    private void Fail(Exception error)
    {
        IsDone = true;
        Owner.ForgetRoutine(this);
        Owner.GameObject.World?.ReportFault(Owner, "a routine", error);
    }

    private bool IsWaitOver(GameClock clock) => _wait.Kind switch
    {
        Wait.WaitKind.NextFrame => clock.FrameCount > _frame,
        Wait.WaitKind.GameSeconds => clock.Time + GameClock.DeadlineSlack >= _deadline,
        Wait.WaitKind.RealSeconds => clock.UnscaledTime + GameClock.DeadlineSlack >= _deadline,
        Wait.WaitKind.Until => _wait.Condition == null || _wait.Condition(),
        Wait.WaitKind.Routine => _wait.Other == null || _wait.Other.IsDone,
        _ => true,
    };
}
