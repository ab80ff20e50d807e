using Downtown.Engine.Scene;
using Downtown.Engine.Time;

namespace Downtown.Engine.Routines;

/// <summary>A timed routine: a sequence of steps separated by <see cref="Wait"/>s, owned by a component.</summary>
public sealed class Routine
{
    // Game time advances in float-sized frame steps; a deadline this close counts as reached.
    private const double DeadlineSlack = 1e-6;

    private readonly IEnumerator<Wait> _body;
    private Wait _wait;
    private double _deadline;
    private long _frame;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>Finished, stopped, or failed.</summary>
    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Moves on if the current wait is over; returns false once the routine is done.</summary>
    internal bool Tick(GameClock clock)
    {
        if (IsDone) return false;
        if (!IsWaitOver(clock)) return true;
        Advance(clock);
        return !IsDone;
    }

    /// <summary>Runs the routine's next step and records the wait it yields.</summary>
    internal void Advance(GameClock clock)
    {
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception error)
        {
            IsDone = true;
            Owner.ForgetRoutine(this);
            Owner.World.ReportFault(Owner, "routine", error);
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

    private bool IsWaitOver(GameClock clock) => _wait.Kind switch
    {
        Wait.WaitKind.NextFrame => clock.FrameCount > _frame,
        Wait.WaitKind.GameSeconds => clock.Time + DeadlineSlack >= _deadline,
        Wait.WaitKind.RealSeconds => clock.UnscaledTime + DeadlineSlack >= _deadline,
        Wait.WaitKind.Until => _wait.Condition!(),
        Wait.WaitKind.Routine => _wait.Other!.IsDone,
        _ => true,
    };
}
