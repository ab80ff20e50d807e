using Downtown.Engine.Time;

namespace Downtown.Engine.Routines;

/// <summary>Every running routine of a world, ticked once per frame after the frame hooks.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _started = [];
    private bool _ticking;

    public int Count => _running.Count + _started.Count;

    internal void Add(Routine routine)
    {
        // Routines started while ticking join from the next frame; their first step already ran.
        (_ticking ? _started : _running).Add(routine);
    }

    internal void Tick(GameClock clock)
    {
        _ticking = true;
        try
        {
            for (var i = 0; i < _running.Count; i++) _running[i].Tick(clock);
        }
        finally
        {
            _ticking = false;
        }
        _running.RemoveAll(static r => r.IsDone);
        if (_started.Count > 0)
        {
            foreach (var routine in _started)
            {
                if (!routine.IsDone) _running.Add(routine);
            }
            _started.Clear();
        }
    }
}
