using Downtown.Engine.Scene;

namespace Downtown.Game.Analytics;

/// <summary>Scene wiring of the persistent analytics manager, for the first scene of the build list.</summary>
public static class AnalyticsSetup
{
    /// <summary>Adds the "AnalyticsManager" object; it keeps itself across loads, and a later copy destroys itself.</summary>
    public static AnalyticsManager AddTo(SceneBuild build, bool debugLogs = false)
    {
        var manager = new AnalyticsManager { debugLogs = debugLogs };
        build.Create("AnalyticsManager").AddComponent(manager);
        return manager;
    }
}
