using Downtown.Engine.Events;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Scene;

/// <summary>
/// The frame loop's fault guard: whatever a component, a handler or a world system throws is logged once
/// per culprit and the frame goes on.
/// </summary>
internal sealed class WorldGuard
{
    private readonly GameLog _log;
    private readonly HashSet<object> _faulted = [];

    public WorldGuard(GameLog log)
    {
        _log = log;
    }

    /// <summary>Logs a failing hook or routine once per component, naming its object.</summary>
    public void ReportFault(Behaviour component, string hook, Exception error)
    {
        if (component.FaultLogged) return;
        component.FaultLogged = true;
        _log.Error($"{component.GetType().Name} on '{component.GameObject.Name}' failed in {hook}: {Describe(error)}");
    }

    /// <summary>Logs the failure of something that is not a component (a handler, a system) once per culprit.</summary>
    public void ReportOnce(object culprit, string what, Exception error)
    {
        if (_faulted.Add(culprit)) _log.Error($"{what} failed: {Describe(error)}");
    }

    /// <summary>Calls every handler of a world event, each under the guard.</summary>
    public void Raise(CallbackList handlers, string eventName)
    {
        foreach (var handler in handlers.Items)
        {
            try
            {
                handler();
            }
            catch (Exception error)
            {
                ReportOnce(handler, $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} in {eventName}", error);
            }
        }
    }

    // By index: a system first asked for inside another's step (a trigger that opens a screen) joins the list
    // meanwhile, and runs from the next step on.
    public void FixedStep(List<IWorldSystem> systems, float seconds)
    {
        for (int i = 0, count = systems.Count; i < count; i++)
        {
            var system = systems[i];
            try
            {
                system.FixedStep(seconds);
            }
            catch (Exception error)
            {
                ReportOnce(system, $"{system.GetType().Name} in its fixed step", error);
            }
        }
    }

    public void FrameEnded(List<IWorldSystem> systems)
    {
        for (int i = 0, count = systems.Count; i < count; i++)
        {
            var system = systems[i];
            try
            {
                system.FrameEnded();
            }
            catch (Exception error)
            {
                ReportOnce(system, $"{system.GetType().Name} at the end of a frame", error);
            }
        }
    }

    private static string Describe(Exception error) => $"{error.GetType().Name}: {error.Message}";
}
