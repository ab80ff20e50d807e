using Downtown.Engine.App;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Game.Menus;

/// <summary>
/// Keeps the screen on for the whole run: turns the sleep timeout off and keeps its object across scene loads.
/// A later copy (scene 0 visited again) turns the timeout off too but stays with its scene, so copies do not pile up.
/// </summary>
public sealed class NeverSleep : Behaviour
{
    protected override void OnCreated()
    {
        try
        {
            World.Services.Application.SleepTimeout = SleepTimeout.NeverSleep;
        }
        catch (InvalidOperationException)
        {
            Log.Once("never-sleep-no-application", LogLevel.Info, "NeverSleep: this world has no application service; the screen keeps its own timeout");
        }
        foreach (var other in World.FindObjectsOfType<NeverSleep>(includeInactive: true))
        {
            if (other != this && other.GameObject.KeptAcrossLoads) return;
        }
        World.KeepAcrossLoads(GameObject);
    }
}
